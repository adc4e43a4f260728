using System.Numerics;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// A pile in child order from a start point: each child moves the next one on by its own size along the axis,
/// in the pile's direction, plus the spacing as it is.
/// </summary>
public sealed class CStacker
{
    public const int AxisX = 0;
    public const int AxisY = 1;

    private readonly List<CAllignable> m_units;

    public CStacker(List<RectTransform> rTransforms, Vector2 startPos, int axis, int direction, float spacing, float time)
    {
        if (!IsAxis(axis))
        {
            throw new ArgumentOutOfRangeException(nameof(axis), axis, "a pile stacks along x (0) or y (1)");
        }

        m_units = new List<CAllignable>(rTransforms.Count);
        Vector2 p = startPos;
        foreach (RectTransform rt in rTransforms)
        {
            m_units.Add(new CAllignable(rt, p, time));
            if (axis == AxisX)
            {
                p.X += (rt.Width * direction) + spacing;
            }
            else
            {
                p.Y += (rt.Height * direction) + spacing;
            }
        }
    }

    public IReadOnlyList<CAllignable> Units => m_units;

    public static bool IsAxis(int axis) => axis is AxisX or AxisY;

    public void Arrange(float dt)
    {
        for (int i = 0; i < m_units.Count; i++)
        {
            m_units[i].Arrange(dt);
        }
    }
}
