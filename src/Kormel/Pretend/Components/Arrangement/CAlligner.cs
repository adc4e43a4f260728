using System.Numerics;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// A row centred on the container's x = 0, children side by side in the order of their x positions, each with
/// its lower edge on y = 0 (for centred pivots).
/// </summary>
public sealed class CAlligner
{
    private static readonly Comparison<RectTransform> ByX = (a, b) => a.AnchoredPosition.X.CompareTo(b.AnchoredPosition.X);

    private readonly List<CAllignable> m_units;

    public CAlligner(List<RectTransform> rTransforms, float time, float spacing)
    {
        rTransforms.Sort(ByX);
        float total = spacing * (rTransforms.Count - 1);
        foreach (RectTransform rt in rTransforms)
        {
            total += rt.Width;
        }

        m_units = new List<CAllignable>(rTransforms.Count);
        float x = -total / 2f;
        foreach (RectTransform rt in rTransforms)
        {
            m_units.Add(new CAllignable(rt, new Vector2(x + (rt.Width / 2f), GetY(rt)), time));
            x += rt.Width + spacing;
        }
    }

    public static float GetY(RectTransform rt) => rt.Height / 2f;

    public void Arrange(float dt)
    {
        for (int i = 0; i < m_units.Count; i++)
        {
            m_units[i].Arrange(dt);
        }
    }
}
