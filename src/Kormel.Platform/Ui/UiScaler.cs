using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// Makes its node a screen canvas: the rect covers the screen, centred on it, scaled by a factor from the
/// reference resolution and the match mode. So the root's position over its scale is half the canvas size.
/// Canvases draw and take hits in ascending <see cref="SortOrder"/>; system panels use a higher one.
/// </summary>
public sealed class UiScaler : Behaviour, IAuthoringCheck
{
    public Vector2 m_referenceResolution = new(1920f, 1080f);
    public ScreenMatchMode m_screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    public float m_matchWidthOrHeight;
    public int m_sortOrder;

    public Vector2 ReferenceResolution => m_referenceResolution;

    public int SortOrder => m_sortOrder;

    public ScreenMatchMode ScreenMatchMode
    {
        get => m_screenMatchMode;
        set
        {
            m_screenMatchMode = value;
            Apply();
        }
    }

    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The factor for a screen size: pure, so tests can check the modes without a world.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float matchWidthOrHeight)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        float sx = screen.X / reference.X;
        float sy = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), System.Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }

    /// <summary>Re-lays the canvas rect for the world's current screen size.</summary>
    public void Apply()
    {
        if (World is not { } world)
        {
            return;
        }

        Vector2 screen = world.ScreenSize;
        float s = ComputeScaleFactor(screen, m_referenceResolution, m_screenMatchMode, m_matchWidthOrHeight);
        ScaleFactor = s;
        RectTransform rect = Rect;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        Vector2 parentLossy = rect.Parent?.LossyScale ?? Vector2.One;
        float lx = parentLossy.X != 0f ? s / parentLossy.X : s;
        float ly = parentLossy.Y != 0f ? s / parentLossy.Y : s;
        rect.LocalScale = new Vector3(lx, ly, 1f);
        rect.SizeDelta = screen / s;
        rect.WorldRotation = 0f;
        rect.WorldPosition = screen / 2f;
    }

    public void Check(AuthoringProblems problems)
    {
        // A canvas measured against nothing would take no scale at all, whatever the screen.
        if (!(m_referenceResolution.X > 0f) || !(m_referenceResolution.Y > 0f))
        {
            problems.Add(nameof(m_referenceResolution), $"a reference resolution needs a positive width and height, found ({m_referenceResolution.X}, {m_referenceResolution.Y})");
        }
    }

    protected internal override void Awake() => Apply();

    protected internal override void Update(float dt) => Apply();
}
