/*
 * Checks the child order that layered objects get under the Main node, where a later child is
 * drawn in front. At the start, plain nodes come first and layered objects follow by descending
 * lower edge. Later, a notice through OnComponentProcessed makes the next frame put that one
 * object back in its place. Tests move objects to the Hand node with Lift, send notices by hand
 * and step the world, then compare the names that Children lists; an object still under Hand was
 * not handled.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;
using static Kormel.Tests.Physics.PhysicsScene;

namespace Kormel.Tests.Physics;

public sealed class LayerSceneTests
{
    private static string Children(Node node) => string.Join(" ", node.Children.Select(c => c.Name));

    // Cup and Mug start on the layer node; a "Hand" node beside it stands for a main root that differs from it.
    private static (PtdGameController Scene, Node Main, Node Hand) Table(TestWorld t)
    {
        Node root = Build(main =>
        {
            Layer(Object(main, "Cup", -200f, -100f, 60f, 60f)); // lower edge -130
            Layer(Object(main, "Mug", 200f, -200f, 60f, 60f)); // -230
            Layer(Object(main, "Jug", 0f, 0f, 60f, 100f)); // -50
            PlayRig.AddComponent<PlainComponent>(Object(main, "Napkin", 0f, -300f, 60f, 10f));
        });
        var hand = root.AddChild("Hand");
        PtdGameController scene = PlayRig.Start(t, root);
        return (scene, root.Find("Main")!, hand);
    }

    /// <summary>
    /// Only the parent and the height change; with keepWorld false the object keeps its own x,
    /// which a later test checks after the way back.
    /// </summary>
    private static void Lift(PtdGameController scene, string id, Node hand, float y)
    {
        PtdObject obj = scene.GetObjectById(id)!;
        obj.Node.SetParent(hand, keepWorld: false);
        obj.RootTransform.SetY(y);
    }

    /// <summary>
    /// Needs an object with at least one component, which is why Table gives the Napkin, which has
    /// no layer, a PlainComponent.
    /// </summary>
    private static IComponent AnyComponentOf(PtdGameController scene, string id) => scene.GetObjectById(id)!.ComponentSystem.Components[0];

    [Fact]
    public void At_start_free_standing_objects_are_gathered_under_the_layer_node_the_lowest_edge_in_front()
    {
        using var t = TestWorld.Create();
        Node root = Build(main =>
        {
            new Node("Wall").SetParent(main, keepWorld: false);
            Layer(Object(main, "Chair", -300f, -150f, 100f, 100f)); // lower edge -200
            PtdObject lamp = Object(main, "Lamp", 0f, -100f, 80f, 300f);
            Layer(lamp, Area(lamp.Node, "Foot", 0f, -130f, 80f, 40f)); // a footprint 40 high: -120, not -250
            Object(main, "Rug", 0f, -300f, 400f, 50f);
            var back = main.AddChild("Back");
            back.Rect.AnchoredPosition = new Vector2(500f, 200f);
            Layer(Object(back, "Clock", 100f, 50f, 60f, 60f)); // 20, in the layer node's numbers
            Layer(Object(main, "Stool", 300f, -50f, 60f, 100f)); // -100
        });

        PtdGameController scene = PlayRig.Start(t, root);

        // Wall, Rug and Back have no layer and keep their building order in front of the list;
        // then come the lower edges 20, -100, -120 and -200. Had the foot's own offset counted,
        // the Lamp at -250 would come after the Chair.
        Assert.Equal("Wall Rug Back Clock Stool Lamp Chair", Children(root.Find("Main")!));
        // The Clock's numbers are carried over as they stand when it leaves Back, not converted by
        // Back's offset of (500, 200).
        Assert.Equal(new Vector2(100f, 50f), scene.GetObjectById("Clock")!.RootTransform.AnchoredPosition);
    }

    [Fact]
    public void An_object_with_a_parent_object_keeps_its_place_among_its_parents_children()
    {
        using var t = TestWorld.Create();
        Node root = Build(main =>
        {
            PtdObject table = Object(main, "Table", 0f, 0f, 400f, 100f);
            Layer(table);
            Layer(Object(table.Node, "Plate", 0f, -500f, 60f, 10f));
            new Node("Cloth").SetParent(table.Node, keepWorld: false);
            Layer(Object(main, "Chair", 0f, -300f, 60f, 100f));
        });

        PlayRig.Start(t, root);

        // As a free-standing layered object the Plate would have been moved behind the plain Cloth
        // in the list; because it belongs to the Table it stays first.
        Assert.Equal("Plate Cloth", Children(root.Find("Main/Table")!));
        Assert.Equal("Table Chair", Children(root.Find("Main")!));
    }

    [Fact]
    public void A_processed_object_is_put_back_in_order_once_and_only_the_later_of_two_notices_in_a_frame_is_handled()
    {
        using var t = TestWorld.Create();
        var (scene, main, hand) = Table(t);
        Assert.Equal("Napkin Jug Cup Mug", Children(main));
        Lift(scene, "Jug", hand, -400f);
        Lift(scene, "Mug", hand, 300f);

        scene.OnComponentProcessed(null!, AnyComponentOf(scene, "Jug"));
        scene.OnComponentProcessed(null!, AnyComponentOf(scene, "Mug"));
        t.Step();

        // The second notice replaces the first before the frame runs, so only the Mug returns. Its
        // lower edge is now 300 - 30 = 270, above the Cup's -130, so it goes between Napkin and
        // Cup, while the Jug stays under Hand.
        Assert.Equal("Napkin Mug Cup", Children(main));
        Assert.Equal("Jug", Children(hand));
    }

    [Fact]
    public void A_notice_for_an_object_without_a_layer_only_clears_the_notice()
    {
        using var t = TestWorld.Create();
        var (scene, main, hand) = Table(t);
        Lift(scene, "Mug", hand, 300f);

        scene.OnComponentProcessed(null!, AnyComponentOf(scene, "Mug"));
        // The Napkin's notice takes the place of the Mug's and leads to no move, so the Mug is
        // still under Hand after two frames.
        scene.OnComponentProcessed(null!, AnyComponentOf(scene, "Napkin"));
        t.Step(2);

        Assert.Equal("Napkin Jug Cup", Children(main));
        Assert.Equal("Mug", Children(hand));
    }

    [Fact]
    public void A_notice_for_an_object_in_action_is_handled_in_the_first_frame_it_is_no_longer_in_action()
    {
        using var t = TestWorld.Create();
        var (scene, main, hand) = Table(t);
        Lift(scene, "Cup", hand, -500f);
        PtdObject cup = scene.GetObjectById("Cup")!;
        cup.IsInAction = true;

        // The notice is kept while the Cup is in action, so no second one is sent once the mark is
        // cleared.
        scene.OnComponentProcessed(null!, AnyComponentOf(scene, "Cup"));
        t.Step(3);
        Assert.Equal("Cup", Children(hand));

        cup.IsInAction = false;
        t.Step();
        // At y = -500 the Cup's lower edge is -530, below the Mug's -230, so it returns as the
        // last child.
        Assert.Equal("Napkin Jug Mug Cup", Children(main));
        Assert.Equal(new Vector2(-200f, -500f), cup.RootTransform.AnchoredPosition);
    }

    [Fact]
    public void After_falls_have_settled_the_depth_order_follows_the_lower_edges()
    {
        using var t = TestWorld.Create();
        Node root = Build(main =>
        {
            Floor(main);
            Ground(Object(main, "Shelf", -500f, -100f, 300f, 20f));
            foreach ((string name, float x, float y, float height) in new[] { ("Ball", 0f, 400f, 60f), ("Book", -500f, 0f, 40f), ("Box", 500f, -320f, 100f) })
            {
                PtdObject obj = Object(main, name, x, y, 80f, height);
                Gravity(obj);
                Layer(obj);
            }
        });
        PtdGameController scene = PlayRig.Start(t, root);
        Node mainNode = root.Find("Main")!;
        Assert.Equal("Floor Shelf Ball Book Box", Children(mainNode));

        foreach (string id in new[] { "Ball", "Book", "Box" })
        {
            Drop(scene, scene.GetObjectById(id)!);
        }

        var driver = new HostDriver(t.Host);
        // Objects without a PtdGravityable, such as the floor and the shelf, count as settled
        // here, because the pattern also lets null through.
        driver.StepUntil(() => scene.Objects.All(o => o.Node.GetBehaviour<PtdGravityable>() is not { ShouldFall: true }));

        string[] byLowerEdge = scene.Objects.Where(o => o.Node.HasBehaviour<PtdLayerable>())
            .OrderByDescending(Bottom).Select(o => o.ObjectId).ToArray();
        // The literal order shows that the falls really changed it: the Ball starts with the
        // highest lower edge, 370, and ends with the lowest.
        Assert.Equal(["Book", "Box", "Ball"], byLowerEdge);
        Assert.Equal("Floor Shelf " + string.Join(" ", byLowerEdge), Children(mainNode));
    }
}
