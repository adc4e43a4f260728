/*
 * Checks the classes that place child nodes over time: CAlligner for centred rows, CStacker for
 * piles, CAllignable for a single slide and MovableUnit for travel along a path. These are built
 * directly on nodes from Container and advanced by hand with chosen time steps, so each expected
 * position can be worked out. The last tests go through the components PtdMovable, PtdStackable
 * and PtdAllignable, covering switching off, errors reported in a running scene and authoring
 * checks.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Components;

public sealed class ArrangementPlanTests
{
    /// <summary>
    /// Sixty of these steps make one second, up to float rounding.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static Node Container(params (float X, float Y, float W, float H)[] children)
    {
        var container = new Node("Container");
        for (int i = 0; i < children.Length; i++)
        {
            Node child = container.AddChild("C" + i);
            child.Rect.AnchoredPosition = new Vector2(children[i].X, children[i].Y);
            child.Rect.SizeDelta = new Vector2(children[i].W, children[i].H);
        }

        return container;
    }

    /// <summary>
    /// Rounding to three decimals lets the callers compare whole arrays exactly in spite of small
    /// float errors.
    /// </summary>
    private static Vector2[] Positions(Node container) =>
        [.. container.Children.Select(c => new Vector2(MathF.Round(c.Rect.AnchoredPosition.X, 3), MathF.Round(c.Rect.AnchoredPosition.Y, 3)))];

    /// <summary>
    /// In the first case the row is 100 + 50 + 100 plus two gaps of 10, so 270 wide, and starts at
    /// -135. The centres are then -135 + 50 = -85, -135 + 110 + 25 = 0 and 85.
    /// </summary>
    [Theory]
    [InlineData(new[] { -300f, 0f, 300f }, new[] { 100f, 50f, 100f }, 10f, new[] { -85f, 0f, 85f })]
    // Placed by x order, whatever the child order.
    [InlineData(new[] { 300f, -300f, 0f }, new[] { 100f, 100f, 50f }, 10f, new[] { 85f, -85f, 0f })]
    [InlineData(new[] { 40f }, new[] { 60f }, 10f, new[] { 0f })]
    [InlineData(new[] { 0f, 1f }, new[] { 40f, 40f }, 0f, new[] { -20f, 20f })]
    public void A_row_is_centred_with_its_gaps_and_stands_on_y_zero(float[] xs, float[] widths, float spacing, float[] centres)
    {
        // Each child gets its own height, 30, 31 and so on, so standing on y zero means a
        // different centre for each: half its height.
        Node row = Container([.. xs.Select((x, i) => (x, 0f, widths[i], 30f + i))]);

        var plan = new CAlligner(ChildRects.Of(row), 0.1f, spacing);
        // One step of 1 second outlasts the 0.1 second slide, so the children are at their final
        // places.
        plan.Arrange(1f);

        Assert.Equal([.. centres.Select((x, i) => new Vector2(x, (30f + i) / 2f))], Positions(row));
    }

    /// <summary>
    /// The step is the size of the child before, 40, not half of both sizes, which would be 50.
    /// Upwards with spacing 5 the second child is at 40 + 5 = 45; downwards it is at -40 + 5 = -35.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5f, new[] { 0f, 45f })]
    [InlineData(1, -1, 5f, new[] { 0f, -35f })] // the spacing is added as it is, against the direction
    [InlineData(0, 1, 0f, new[] { 10f, 50f })]
    [InlineData(0, -1, 2f, new[] { 10f, -28f })]
    public void A_pile_steps_by_each_child_size_along_its_axis(int axis, int direction, float spacing, float[] along)
    {
        Node pile = Container((0f, 0f, 40f, 40f), (0f, 0f, 60f, 60f));
        // The 7 on the other axis shows that a pile along x keeps the y of its start.
        Vector2 start = axis == 0 ? new Vector2(10f, 7f) : Vector2.Zero;

        var plan = new CStacker(ChildRects.Of(pile), start, axis, direction, spacing, 0.1f);
        plan.Arrange(1f);

        Vector2[] expected = [.. along.Select(a => axis == 0 ? new Vector2(a, 7f) : new Vector2(0f, a))];
        Assert.Equal(expected, Positions(pile));
    }

    [Fact]
    public void A_pile_along_an_unknown_axis_is_refused()
    {
        // The list of children is empty, so the refusal comes from the axis value in the
        // constructor and not from arranging anything.
        Assert.Throws<ArgumentOutOfRangeException>(() => new CStacker([], Vector2.Zero, 2, 1, 0f, 0.1f));
    }

    /// <summary>
    /// Over 0.2 seconds a step of 0.05 covers a quarter of the 100 units, giving 25, then 50, then
    /// 100 after the step of 0.1. The last step comes after the end and must hold the child there.
    /// </summary>
    [Theory]
    [InlineData(0.2f, new[] { 0.05f, 0.05f, 0.1f, 0.3f }, new[] { 25f, 50f, 100f, 100f })]
    [InlineData(0f, new[] { 0f }, new[] { 100f })] // no slide time: in place at once
    public void A_slide_is_linear_over_its_time_and_then_pins_the_child(float time, float[] dts, float[] xs)
    {
        Node container = Container((0f, 0f, 10f, 10f));
        RectTransform rect = container.GetChild(0).Rect;
        var slide = new CAllignable(rect, new Vector2(100f, 0f), time);

        for (int i = 0; i < dts.Length; i++)
        {
            if (i == dts.Length - 1)
            {
                // The child is knocked away on both axes before the last step, so that step passes
                // only if it writes the target again instead of leaving a finished slide alone.
                rect.AnchoredPosition = new Vector2(-500f, 3f);
            }

            slide.Arrange(dts[i]);

            Assert.Equal(xs[i], rect.AnchoredPosition.X, 3);
        }

        Assert.Equal(0f, rect.AnchoredPosition.Y);
    }

    [Fact]
    public void Every_segment_of_a_path_takes_the_same_time_whatever_its_length()
    {
        Node track = Container((0f, 0f, 10f, 10f));
        RectTransform car = track.GetChild(0).Rect;
        // The speed counts segments per second: at 0.5 the 200 long segment and the 20 long one
        // each take two seconds.
        var unit = new MovableUnit(car, [Vector2.Zero, new Vector2(200f, 0f), new Vector2(200f, 20f)], 0.5f, shouldLoop: false);

        var at = new List<Vector2>();
        for (int second = 1; second <= 5; second++)
        {
            for (int i = 0; i < 60; i++)
            {
                unit.Move(Frame);
            }

            at.Add(new Vector2(MathF.Round(car.AnchoredPosition.X), MathF.Round(car.AnchoredPosition.Y)));
        }

        // The frame that runs off a segment only changes segment, so each later second is a frame behind.
        Assert.Equal(new Vector2(100f, 0f), at[0]);
        Assert.Equal(new Vector2(200f, 0f), at[1]);
        Assert.Equal(200f, at[2].X);
        Assert.InRange(at[2].Y, 9f, 10f);
        // About 119 of the 120 frames of this segment have counted, giving roughly 19.8, which
        // rounds to 20.
        Assert.Equal(new Vector2(200f, 20f), at[3]);
        // Without looping the car rests on the last point.
        Assert.Equal(new Vector2(200f, 20f), at[4]);
    }

    [Fact]
    public void A_looping_path_starts_over_from_its_first_point()
    {
        Node track = Container((0f, 0f, 10f, 10f));
        RectTransform car = track.GetChild(0).Rect;
        var unit = new MovableUnit(car, [Vector2.Zero, new Vector2(100f, 0f)], 1f, shouldLoop: true);

        unit.Move(1f);
        // This step runs past the end, so it only goes back to the first segment; its half second
        // is not carried over and the car does not move yet.
        unit.Move(0.5f);
        Assert.Equal(new Vector2(100f, 0f), car.AnchoredPosition);

        unit.Move(0.25f);

        // A quarter of the segment from the first point gives 25; travelling back from the last
        // point would have given 75.
        Assert.Equal(new Vector2(25f, 0f), car.AnchoredPosition);
    }

    [Fact]
    public void A_child_joins_the_path_at_the_segment_nearest_to_it()
    {
        Node track = Container((210f, 40f, 10f, 10f));
        RectTransform car = track.GetChild(0).Rect;
        var unit = new MovableUnit(car, [Vector2.Zero, new Vector2(200f, 0f), new Vector2(200f, 100f)], 1f, shouldLoop: false);

        unit.Move(0.1f);

        // |(210, 40) - (200, 0)| / 100 = 0.412, then a tenth further.
        Assert.Equal(200f, car.AnchoredPosition.X, 3);
        // The starting place comes from the straight distance to the segment's first point,
        // 41.231, and not from the height of 40, which would end at 50. The car also leaves its
        // own x of 210 for the path.
        Assert.Equal(51.231f, car.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_switched_off_movable_leaves_its_children_and_notices_new_ones_only_when_on_again()
    {
        Node track = Container((0f, 0f, 10f, 10f));
        PtdMovable movable = track.AddBehaviour<PtdMovable>();
        movable.m_points = [Vector2.Zero, new Vector2(100f, 0f)];
        movable.m_speed = 1f;
        movable.IsActive = true;
        // The first update only takes in the children; had it moved the car as well, the next one
        // would end beyond 50.
        movable.UpdateComponent(Frame);
        movable.UpdateComponent(0.5f);
        Assert.Equal(50f, track.GetChild(0).Rect.AnchoredPosition.X, 3);

        movable.IsActive = false;
        Node second = track.AddChild("Late");
        second.Rect.AnchoredPosition = new Vector2(80f, 0f);
        movable.UpdateComponent(0.25f);
        Assert.Equal((50f, 80f), (track.GetChild(0).Rect.AnchoredPosition.X, second.Rect.AnchoredPosition.X));
        Assert.Single(movable.Children);

        movable.IsActive = true;
        // This update takes in the late child and moves nothing: the 0.1 step below adds just 10
        // to each position, so the 0.25 here is not travelled.
        movable.UpdateComponent(0.25f);
        Assert.Equal(2, movable.Children.Count);
        movable.UpdateComponent(0.1f);

        Assert.Equal(60f, track.GetChild(0).Rect.AnchoredPosition.X, 3);
        Assert.Equal(90f, second.Rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_pile_or_path_built_in_code_that_cannot_work_says_so_and_leaves_its_children_alone()
    {
        using var t = TestWorld.Create();
        Node scene = PlayRig.Scene("Bad", main =>
        {
            PtdObject table = PlayRig.AddObject(main, "Table");
            // Only the axis is set; the direction keeps its constructed value of 0, which is what
            // makes this pile unworkable.
            table.Node.AddBehaviour<PtdStackable>().m_axis = 1;
            table.Node.AddChild("Plate").Rect.AnchoredPosition = new Vector2(5f, 5f);
            PtdObject track = PlayRig.AddObject(main, "Track");
            track.Node.AddBehaviour<PtdMovable>().m_points = [Vector2.Zero];
            track.Node.AddChild("Car").Rect.AnchoredPosition = new Vector2(7f, 7f);
        });

        PlayRig.Start(t, scene);
        t.Step(30);

        // Thirty steps give one line per component, so the problem is reported once and not on
        // each frame.
        Assert.Equal(
            ["Canvas/Main/Table: the pile is left alone: its axis must be 0 or 1 and its direction 1 or -1",
             "Canvas/Main/Track: the path is left alone: it needs at least two points and a speed above 0"],
            t.Errors);
        Assert.Equal(new Vector2(5f, 5f), scene.Find("Main/Table/Plate")!.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(7f, 7f), scene.Find("Main/Track/Car")!.Rect.AnchoredPosition);
    }

    /// <summary>
    /// A new PtdStackable is faulted for its direction alone, so its constructed axis passes, and a
    /// new PtdMovable for its points alone. PtdAllignable needs nothing set to pass.
    /// </summary>
    [Theory]
    [InlineData(typeof(PtdStackable), new[] { "m_direction: a pile needs a step along its axis: direction 1 or -1, not 0" })]
    [InlineData(typeof(PtdAllignable), new string[0])]
    [InlineData(typeof(PtdMovable), new[] { "m_points: a path needs at least two points" })]
    public void Components_as_constructed_are_checked(Type type, string[] problems)
    {
        var node = new Node("N");
        var check = (IAuthoringCheck)node.AddBehaviour(type);
        var found = new AuthoringProblems();

        check.Check(found);

        Assert.Equal(problems, found.Lines);
    }
}
