using System.Numerics;
using Kormel.Platform;

namespace Orchimo.Quarrow;

/// <summary>
/// One rain drop: it falls slanting to the right through its rain area and starts again above the top once it
/// has left the bottom. Its owner steps it; it has no update of its own.
/// </summary>
public sealed class RainParticle : Behaviour
{
    /// <summary>How far above the area's top a drop starts at least, and below its bottom it leaves.</summary>
    public const int EdgeMargin = 30;

    private RectTransform? m_rect;
    private RectTransform? m_area;
    private Random? m_rand;
    private float m_speed;
    private float m_speedX;

    /// <summary>Fall speed in rect units per second.</summary>
    public float Speed => m_speed;

    public float SpeedX => m_speedX;

    public void InitRainParticle(RectTransform area)
    {
        m_rect = Rect;
        m_rand = World!.Services.Random.Shared;
        m_area = area;
        Reset();
        Vector3 scale = m_rect.LocalScale;
        m_rect.LocalScale = scale with { Y = scale.Y + (m_rand.Next(1, 10) * 0.1f) };
    }

    /// <summary>A new start somewhere across the area, above its top, with a new speed.</summary>
    public void Reset()
    {
        Random rand = m_rand!;
        RectTransform area = m_area!;
        int d = rand.Next(0, Round(area.Width / 2f));
        int s = rand.Next(1, 3);
        int x = s == 1 ? -d : d;

        // An area too short for the margin would leave no room to draw from; its drops then start right at it.
        int h = rand.Next(EdgeMargin, Math.Max(EdgeMargin + 1, Round(area.Height)));
        int y = Round(area.Height / 2f) + h;
        m_speed = rand.Next(1000, 1500);
        m_speedX = rand.Next(40, 90);
        m_rect!.AnchoredPosition = new Vector2(x, y);
    }

    public void UpdateRainParticle(float dt)
    {
        RectTransform rect = m_rect!;
        Vector2 pos = rect.AnchoredPosition;
        pos.Y -= m_speed * dt;
        pos.X += m_speedX * dt;
        rect.AnchoredPosition = pos;
        if (pos.Y < -(m_area!.Height / 2f) - EdgeMargin)
        {
            Reset();
        }
    }

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
