using System.Numerics;
using Kormel.Platform;

namespace Kormel.Generic;

/// <summary>
/// A horizontal row of units that can be reordered by dragging one past its neighbours; the others slide into
/// the slots the row's order gives them, the row starting at the first unit's left edge.
/// </summary>
public sealed class CArrangeable<T>
    where T : class, IArrangeable
{
    // Slides take half a second whatever the distance.
    private const float SlideRate = 2f;

    private static readonly Comparison<T> ByArrangeIndex = (x, y) => x.ArrangeIndex.CompareTo(y.ArrangeIndex);

    private readonly List<T> m_units;
    private readonly Vector2 m_anchor;

    public CArrangeable(IEnumerable<T> units)
    {
        m_units = [.. units];
        if (m_units.Count > 0)
        {
            RectTransform first = m_units[0].ArrangeTransform;
            m_anchor = new Vector2(first.X() - (first.Width / 2f), first.Y());
        }
    }

    public IReadOnlyList<T> Units => m_units;

    public Vector2 SlotPosition(int index)
    {
        float x = m_anchor.X;
        for (int i = 0; i < index; i++)
        {
            x += m_units[i].ArrangeTransform.Width;
        }

        return new Vector2(x + (m_units[index].ArrangeTransform.Width / 2f), m_anchor.Y);
    }

    /// <summary>Called while <paramref name="unit"/> is dragged: it takes the place of a neighbour it has passed.</summary>
    public void OnArrangeStart(T unit)
    {
        T? lower = FindByIndex(unit.ArrangeIndex - 1);
        T? higher = FindByIndex(unit.ArrangeIndex + 1);
        TryPass(unit, lower, passedWhenRight: false);
        TryPass(unit, higher, passedWhenRight: true);
        m_units.Sort(ByArrangeIndex);
    }

    public void OnArrangeEnd(T unit) => unit.IsArranging = true;

    public void UpdateArrangeable(float dt)
    {
        for (int i = 0; i < m_units.Count; i++)
        {
            T unit = m_units[i];
            if (!unit.IsArranging)
            {
                continue;
            }

            unit.DeltaArrange += SlideRate * dt;
            if (unit.DeltaArrange < 1f)
            {
                RectTransform rect = unit.ArrangeTransform;
                rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, SlotPosition(i), MathExtensions.Clamp(unit.DeltaArrange, 0f, 1f));
            }
            else
            {
                unit.IsArranging = false;
                unit.DeltaArrange = 0f;
            }
        }
    }

    private static void TryPass(T unit, T? neighbour, bool passedWhenRight)
    {
        if (neighbour is null || neighbour.IsArranging)
        {
            return;
        }

        float unitX = unit.ArrangeTransform.X();
        float neighbourX = neighbour.ArrangeTransform.X();
        bool passed = passedWhenRight ? unitX > neighbourX : unitX < neighbourX;
        if (!passed)
        {
            return;
        }

        (unit.ArrangeIndex, neighbour.ArrangeIndex) = (neighbour.ArrangeIndex, unit.ArrangeIndex);
        neighbour.IsArranging = true;
    }

    private T? FindByIndex(int index)
    {
        foreach (T candidate in m_units)
        {
            if (candidate.ArrangeIndex == index)
            {
                return candidate;
            }
        }

        return null;
    }
}
