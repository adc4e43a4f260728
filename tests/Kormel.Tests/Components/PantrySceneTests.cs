/*
 * Plays the pantry scene in a test world and checks where its arranged objects come to rest. Each
 * test opens the scene through the Pantry helper, lets time pass with Seconds so that slides can
 * finish, moves things with a simulated finger or by changing their parents, and then reads
 * positions. Pos gives a place within the parent and CanvasPoint a place on the canvas, so objects
 * taken out of a row or pile are checked with the latter. The last test instead builds a faulty
 * scene and compares the loader's problems with the validator's.
 */
using System.Numerics;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Components;

/// <summary>The pantry fixture scene: jars in a row on a shelf, a pile of plates on a table, a car on a track.</summary>
public sealed class PantrySceneTests
{
    private static readonly string Content = FixturePaths.Of("Arrangement");

    /// <summary>
    /// Makes a new source on each call, so the restarted world in the restart test shares no scene
    /// source with the first one.
    /// </summary>
    private static ContentSceneSource Scenes() =>
        new(Content, new ContentResourceStore(Content), [typeof(Node).Assembly, typeof(KormEngine).Assembly]);

    private sealed class Pantry
    {
        public Pantry(TestWorld world)
        {
            World = world;
            // The canvas must be opened first, because the controller is looked up from it and the
            // later node paths start at it.
            Canvas = world.OpenFromMenu("Pantry");
            Controller = PlayRig.Controller(Canvas);
            Driver = new HostDriver(world.Host);
        }

        public TestWorld World { get; }

        public Node Canvas { get; }

        public PtdGameController Controller { get; }

        public HostDriver Driver { get; }

        /// <summary>
        /// Looked up again on each use, so ChildCount reflects the row as it stands after a jar has
        /// left or returned.
        /// </summary>
        public Node Row => Canvas.Find("Main/Shelf/Row")!;

        public Node Pile => Canvas.Find("Main/Table/Pile")!;

        /// <summary>
        /// Rounding to two decimals removes small float errors left by the layout sums and slides,
        /// so the tests can compare for exact equality.
        /// </summary>
        public Vector2 Pos(string id) => Round(Controller.GetObjectById(id)!.RootTransform.AnchoredPosition);

        public Vector2 CanvasPoint(string id)
        {
            RectTransform rect = Controller.GetObjectById(id)!.RootTransform;
            // The offset from the canvas is in world units, and dividing by the canvas scale turns
            // it into the canvas units the driver takes. At a scale of 2, an object 200 world
            // units to the right is at X = 100.
            return (rect.WorldPosition - Canvas.Rect.WorldPosition) / Canvas.Rect.LossyScale;
        }

        public void Seconds(float seconds) => World.Host.StepSeconds(seconds);

        /// <summary>Picks the object up with the finger and lets go of it at <paramref name="to"/> on the canvas.</summary>
        public void TakeOut(string id, Vector2 to)
        {
            // Pressing exactly at the object's position leaves no offset between finger and
            // object, so after the release the object's own CanvasPoint equals the target.
            Driver.Press(CanvasPoint(id));
            Driver.MoveTo(to, frames: 6);
            Driver.Release();
        }

        private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
    }

    [Fact]
    public void Jars_line_up_by_their_x_order_and_line_up_again_when_one_is_taken_out_or_put_back()
    {
        using var t = TestWorld.Create(Scenes(), Content);
        var pantry = new Pantry(t);
        pantry.Seconds(0.2f);
        // The centres of Jar2 and either neighbour are 85 apart, and the row is centred on its
        // parent. The 0.2 s before this lets the jars finish their first slide.
        Assert.Equal([new(-85f, 40f), new(0f, 60f), new(85f, 40f)], new[] { pantry.Pos("Jar1"), pantry.Pos("Jar2"), pantry.Pos("Jar3") });

        pantry.TakeOut("Jar2", new Vector2(-400f, -100f));

        Assert.Equal(2, pantry.Row.ChildCount);
        pantry.Seconds(0.15f);
        // With Jar2 gone, the two left are 110 apart and centred again, at -55 and 55.
        Assert.Equal((new Vector2(-55f, 40f), new Vector2(55f, 40f)), (pantry.Pos("Jar1"), pantry.Pos("Jar3")));
        Assert.Equal(new Vector2(-400f, -100f), pantry.CanvasPoint("Jar2"));

        // Put back to the right of the others, it takes the last place.
        PtdObject jar2 = pantry.Controller.GetObjectById("Jar2")!;
        // The node parent and the object parent are separate links, and both must be set to stand
        // in for a real drop on the shelf.
        jar2.Node.SetParent(pantry.Row, keepWorld: true);
        jar2.SetParent(pantry.Controller.GetObjectById("Shelf"));
        // X = 300 is to the right of both other jars, and it is this X that gives Jar2 the last
        // place in the order.
        jar2.RootTransform.AnchoredPosition = new Vector2(300f, 0f);
        t.Step();
        t.Step(3);
        // Read after four frames, while the slide should still be under way.
        Vector2 halfway = pantry.Pos("Jar3");
        pantry.Seconds(0.15f);

        // Jar3 slides from 55 to 25, so a value strictly between them shows that it moves
        // gradually and does not jump.
        Assert.InRange(halfway.X, 26f, 54f);
        // The order is now Jar1, Jar3, Jar2. From -85, the 110 between Jar1 and Jar3 gives 25, and
        // the 85 between Jar3 and Jar2 gives 110.
        Assert.Equal([new(-85f, 40f), new(25f, 40f), new(110f, 60f)], new[] { pantry.Pos("Jar1"), pantry.Pos("Jar3"), pantry.Pos("Jar2") });
    }

    [Fact]
    public void Plates_pile_up_along_their_axis_and_close_the_gap_when_the_bottom_one_is_taken()
    {
        using var t = TestWorld.Create(Scenes(), Content);
        var pantry = new Pantry(t);
        pantry.Seconds(0.3f);
        Assert.Equal((new Vector2(0f, 20f), new Vector2(0f, 65f)), (pantry.Pos("Plate1"), pantry.Pos("Plate2")));

        // As a plate put on the table by sticking would be: under the pile, the table its parent object.
        PtdObject spare = pantry.Controller.GetObjectById("Plate3")!;
        spare.Node.SetParent(pantry.Pile, keepWorld: true);
        spare.SetParent(pantry.Controller.GetObjectById("Table"));
        pantry.Seconds(0.3f);
        // Plate3 lands on top, 65 above Plate2 at 65, which gives 130.
        Assert.Equal(new Vector2(0f, 130f), pantry.Pos("Plate3"));

        pantry.TakeOut("Plate1", new Vector2(-600f, -300f));
        pantry.Seconds(0.3f);

        // Plate2 drops to the bottom place at 20, and Plate3 keeps its distance of 65 above it,
        // which gives 85.
        Assert.Equal((new Vector2(0f, 20f), new Vector2(0f, 85f)), (pantry.Pos("Plate2"), pantry.Pos("Plate3")));
        Assert.Equal(new Vector2(-600f, -300f), pantry.CanvasPoint("Plate1"));
    }

    [Fact]
    public void After_a_restart_the_row_and_the_pile_stand_as_they_were_left_from_the_first_frame()
    {
        using var first = TestWorld.Create(Scenes(), Content);
        var pantry = new Pantry(first);
        pantry.Seconds(0.3f);
        pantry.TakeOut("Jar2", new Vector2(-400f, -100f));
        pantry.Seconds(0.3f);
        pantry.Controller.ToScene("Menu");
        first.Step();

        using TestWorld second = first.Restart(Scenes(), Content);
        // No time is stepped after this opening, so a jar or plate still sliding to its place
        // would be caught by the comparisons below.
        var again = new Pantry(second);

        // Without the saved positions Jar1 would still be on its way from -160.
        Assert.Equal((new Vector2(-55f, 40f), new Vector2(55f, 40f)), (again.Pos("Jar1"), again.Pos("Jar3")));
        Assert.Equal(2, again.Row.ChildCount);
        Assert.Equal(new Vector2(-400f, -100f), again.CanvasPoint("Jar2"));
        Assert.Equal((new Vector2(0f, 20f), new Vector2(0f, 65f)), (again.Pos("Plate1"), again.Pos("Plate2")));
    }

    [Fact]
    public void The_car_drives_each_stretch_of_its_track_in_two_seconds_and_stays_at_the_end()
    {
        using var t = TestWorld.Create(Scenes(), Content);
        var pantry = new Pantry(t);
        RectTransform car = pantry.Canvas.Find("Main/Track/Car")!.Rect;

        // The extra 0.05 s puts the check just past the end of the first two-second stretch, and
        // the second call ends at 4.1 s, just past the second stretch.
        pantry.Seconds(2.05f);
        Assert.InRange(car.AnchoredPosition.X, 195f, 200f);
        pantry.Seconds(2.05f);
        Assert.Equal(new Vector2(200f, 100f), car.AnchoredPosition);
        // One more second shows that the car neither starts over nor runs past the last point.
        pantry.Seconds(1f);

        Assert.Equal(new Vector2(200f, 100f), car.AnchoredPosition);
    }

    [Fact]
    public void Arrangements_that_cannot_work_are_refused_at_load_and_named_by_the_validator()
    {
        // Sorted ordinally like the results. Child 3 breaks two rules and so gives two lines,
        // where "m_points" comes before "m_speed".
        string[] expected =
        [
            "Scenes/Unstacked.json:5: $.root.children[0].behaviours[0].m_direction: a pile needs a step along its axis: direction 1 or -1, not 0",
            "Scenes/Unstacked.json:6: $.root.children[1].behaviours[0].m_axis: a pile stacks along x (0) or y (1), not 2",
            "Scenes/Unstacked.json:7: $.root.children[2].behaviours[0].m_duration: a slide time cannot be negative",
            "Scenes/Unstacked.json:8: $.root.children[3].behaviours[0].m_points: a path needs at least two points",
            "Scenes/Unstacked.json:8: $.root.children[3].behaviours[0].m_speed: a path needs a speed above 0",
        ];

        SceneLoadException e = Assert.Throws<SceneLoadException>(() => Scenes().Build("Unstacked"));
        var output = new StringWriter();
        int code = SceneValidator.Run(Content, [typeof(Node).Assembly, typeof(KormEngine).Assembly], output);

        Assert.Equal(expected, e.Problems.Order(StringComparer.Ordinal));
        Assert.Equal(1, code);
        // The validator goes over the same content folder that holds the pantry scene, so this
        // also requires that scene to give no problems.
        Assert.Equal(expected, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
    }
}
