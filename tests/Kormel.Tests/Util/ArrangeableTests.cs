/*
 * Checks how CArrangeable reorders a row of units while one is dragged and how it slides them into
 * their slots. A test moves a unit by hand, reports it with OnArrangeStart or OnArrangeEnd, and
 * then calls UpdateArrangeable frame by frame, since the sliding happens there. The row and the
 * test share the same Unit objects, so results are read straight from their transforms and
 * indices.
 */
using System.Numerics;
using Kormel.Generic;
using Kormel.Platform;

namespace Kormel.Tests.Util;

public sealed class ArrangeableTests
{
    private const float Frame = 1f / 60f;

    // Widths 100, 50, 100 in a row from x = 0: slots at 50, 125 and 200.
    private static (CArrangeable<Unit> Row, Unit[] Units) Row()
    {
        Unit[] units = [new("A", 100f, 50f, 0), new("B", 50f, 125f, 1), new("C", 100f, 200f, 2)];
        return (new CArrangeable<Unit>(units), units);
    }

    /// <summary>
    /// Positions are centres, and slots follow from the widths in the new order. With B first, B
    /// covers 0 to 50 and its centre is 25; with B last, it covers 200 to 250 and its centre is
    /// 225. The dragged unit itself stays under the finger at toX, as it has not been released.
    /// </summary>
    [Theory]
    [InlineData(0, 130f, "BAC", 130f, 25f, 200f)] // A dragged right past B: B slides to the front
    [InlineData(2, 120f, "ACB", 50f, 225f, 120f)] // C dragged left past B: B slides to the end
    [InlineData(1, 100f, "ABC", 50f, 100f, 200f)] // B moved but not past A: nothing changes
    public void A_dragged_unit_takes_the_place_of_a_neighbour_it_passes(int dragged, float toX, string order, float aX, float bX, float cX)
    {
        (CArrangeable<Unit> row, Unit[] units) = Row();
        units[dragged].ArrangeTransform.SetX(toX);

        row.OnArrangeStart(units[dragged]);
        Settle(row);

        Assert.Equal(order, string.Concat(row.Units.Select(u => u.Name)));
        Assert.Equal([aX, bX, cX], Array.ConvertAll(units, u => MathF.Round(u.ArrangeTransform.X(), 3)));
    }

    /// <summary>
    /// With the order B, A, C, unit A covers 50 to 150, so it slides from 130 to 100. After 29
    /// frames (0.483 s) it is still on its way, and after 31 (0.517 s) it has arrived; going one
    /// frame past 30 keeps rounding in the summed frame times from deciding the result.
    /// </summary>
    [Fact]
    public void A_released_unit_slides_into_its_new_slot_within_half_a_second()
    {
        (CArrangeable<Unit> row, Unit[] units) = Row();
        units[0].ArrangeTransform.SetX(130f);
        row.OnArrangeStart(units[0]);

        row.OnArrangeEnd(units[0]);
        for (int i = 0; i < 29; i++)
        {
            row.UpdateArrangeable(Frame);
        }

        Assert.True(units[0].IsArranging);
        row.UpdateArrangeable(Frame);
        row.UpdateArrangeable(Frame);

        Assert.Equal((false, 0f), (units[0].IsArranging, units[0].DeltaArrange));
        Assert.Equal(new Vector2(100f, 10f), Round(units[0].ArrangeTransform.AnchoredPosition));
    }

    /// <summary>
    /// The same drag to 130 that swaps A and B elsewhere, but B is marked as sliding, so the
    /// indices must stay 0 and 1.
    /// </summary>
    [Fact]
    public void A_neighbour_that_is_still_sliding_is_not_passed()
    {
        (CArrangeable<Unit> row, Unit[] units) = Row();
        units[1].IsArranging = true;
        units[0].ArrangeTransform.SetX(130f);

        row.OnArrangeStart(units[0]);

        Assert.Equal((0, 1), (units[0].ArrangeIndex, units[1].ArrangeIndex));
    }

    private static void Settle(CArrangeable<Unit> row)
    {
        // 40 frames are about 0.67 s, longer than the half second a slide takes.
        for (int i = 0; i < 40; i++)
        {
            row.UpdateArrangeable(Frame);
        }
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private sealed class Unit : IArrangeable
    {
        public Unit(string name, float width, float x, int index)
        {
            Name = name;
            ArrangeIndex = index;
            var node = new Node(name);
            node.Rect.SizeDelta = new Vector2(width, 20f);
            node.Rect.AnchoredPosition = new Vector2(x, 10f);
            ArrangeTransform = node.Rect;
        }

        public string Name { get; }

        public int ArrangeIndex { get; set; }

        public bool IsArranging { get; set; }

        public RectTransform ArrangeTransform { get; }

        public float DeltaArrange { get; set; }
    }
}
