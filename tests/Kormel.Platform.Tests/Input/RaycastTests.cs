using System.Numerics;
using static Kormel.Platform.Tests.UiTestWorld;

namespace Kormel.Platform.Tests;

public class RaycastTests
{
    private static string? HitName(World world, float x, float y) => world.Events.Raycast(At(x, y))?.Name;

    [Theory]
    [InlineData(0f, 0f, "Front")] // Back, Front and Front's parent Back overlap here: the later sibling wins
    [InlineData(-90f, 0f, "Back")] // only Back
    [InlineData(90f, 0f, "Child")] // the child sticks out of Front: children lie above their parent
    [InlineData(60f, 0f, "Child")]
    [InlineData(0f, 300f, null)]
    public void The_front_most_image_in_drawing_order_is_hit(float x, float y, string? expected)
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Box(canvas, "Back", -50f, 0f, 100f, 100f);
        Node front = Box(canvas, "Front", 20f, 0f, 100f, 100f);
        Box(front, "Child", 60f, 0f, 40f, 40f);

        Assert.Equal(expected, HitName(world, x, y));
    }

    [Theory]
    [InlineData("alpha 0", "Top")]
    [InlineData("does not receive the pointer", "Under")]
    [InlineData("image disabled", "Under")]
    [InlineData("node inactive", "Under")]
    [InlineData("no image", "Under")]
    public void An_image_takes_the_pointer_only_while_it_is_active_enabled_and_receiving(string state, string expected)
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Box(canvas, "Under", 0f, 0f, 300f, 300f);
        Node top = Box(canvas, "Top", 0f, 0f, 100f, 100f, image: state != "no image");
        Image? image = top.GetBehaviour<Image>();
        switch (state)
        {
            case "alpha 0":
                image!.Color = new Color(1f, 1f, 1f, 0f);
                break;
            case "does not receive the pointer":
                image!.ReceivesPointer = false;
                break;
            case "image disabled":
                image!.Enabled = false;
                break;
            case "node inactive":
                top.SetActive(false);
                break;
        }

        Assert.Equal(expected, HitName(world, 0f, 0f));
    }

    [Theory]
    [InlineData(false, true, "Behind")] // lets the pointer through: its whole subtree is skipped
    [InlineData(true, true, "Inside")]
    [InlineData(false, false, "Inside")] // a disabled group has no say
    public void An_alpha_group_that_lets_the_pointer_through_drops_its_subtree_from_the_raycast(bool blocks, bool enabled, string expected)
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Box(canvas, "Behind", 0f, 0f, 400f, 400f);
        Node popup = Box(canvas, "Popup", 0f, 0f, 300f, 300f);
        Box(popup, "Inside", 0f, 0f, 100f, 100f);
        AlphaGroup group = popup.AddBehaviour<AlphaGroup>();
        group.Alpha = 0f;
        group.BlocksPointer = blocks;
        group.Enabled = enabled;

        Assert.Equal(expected, HitName(world, 0f, 0f));
        Assert.Equal(blocks || !enabled ? "Popup" : "Behind", HitName(world, 120f, 0f));
    }

    [Theory]
    [InlineData(true, 0f, 0f, "Content")] // inside the mask
    [InlineData(true, 150f, 0f, "Behind")] // on the part that sticks out: clipped away
    [InlineData(false, 150f, 0f, "Content")]
    [InlineData(true, 0f, 80f, "Window")] // inside the mask, beside the content
    public void A_rect_mask_clips_pointer_hits_on_its_children(bool maskEnabled, float x, float y, string expected)
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Box(canvas, "Behind", 0f, 0f, 600f, 600f);
        Node window = Box(canvas, "Window", 0f, 0f, 200f, 200f);
        Node scroller = Box(window, "Scroller", 0f, 0f, 10f, 10f, image: false);
        Box(scroller, "Content", 0f, 0f, 400f, 100f);
        window.AddBehaviour<RectMask>().Enabled = maskEnabled;

        Assert.Equal(expected, HitName(world, x, y));
    }

    [Theory]
    [InlineData(0f, 45f, true)] // a 100×20 bar turned a quarter and scaled 2 reaches 100 up and down
    [InlineData(0f, 99f, true)]
    [InlineData(0f, 101f, false)]
    [InlineData(25f, 0f, false)] // across it is only 40 wide
    [InlineData(19f, 0f, true)]
    public void Hits_follow_rotation_and_scale(float x, float y, bool hit)
    {
        World world = Create();
        Node canvas = AddCanvas(world, "Canvas");
        Node holder = Box(canvas, "Holder", 0f, 0f, 10f, 10f, image: false);
        holder.Rect.LocalScale = new Vector3(2f, 2f, 0f);
        Node bar = Box(holder, "Bar", 0f, 0f, 100f, 20f);
        bar.Rect.LocalRotation = 90f;

        Assert.Equal(hit ? "Bar" : null, HitName(world, x, y));
    }

    [Theory]
    [InlineData(10, 0, "Panel")]
    [InlineData(0, 10, "Picture")]
    [InlineData(0, 0, "Picture")] // equal orders: the canvas later in the tree lies on top
    public void The_canvas_with_the_higher_sort_order_wins(int systemOrder, int sceneOrder, string expected)
    {
        World world = Create();
        Node system = AddCanvas(world, "System", systemOrder);
        Node scene = AddCanvas(world, "Scene", sceneOrder);
        Box(system, "Panel", 0f, 0f, 200f, 200f);
        Box(scene, "Picture", 0f, 0f, 200f, 200f);

        Assert.Equal(expected, HitName(world, 0f, 0f));
    }

    [Fact]
    public void A_canvas_below_another_node_hits_at_its_own_sort_order()
    {
        // The engine's node is a plain root; its system panels are canvases below it, drawn above the play scene
        // although the engine's node comes first among the roots. A canvas nested in the scene's canvas with a
        // lower order lies below the scene's pictures although it hangs below a later sibling.
        World world = Create();
        var engine = new Node("Engine");
        engine.Rect.LocalScale = new Vector3(3f, 3f, 1f);
        engine.Rect.AnchoredPosition = new Vector2(-500f, 200f);
        world.AddRoot(engine);
        var panel = engine.AddChild("SystemPanel");
        MakeCanvas(panel, 10);
        Box(panel, "Dialog", 0f, 0f, 200f, 200f);

        Node scene = AddCanvas(world, "Scene", 0);
        Box(scene, "Tree", 0f, 0f, 600f, 600f);
        Node holder = Box(scene, "Holder", 0f, 0f, 10f, 10f, image: false);
        var backdrop = holder.AddChild("Backdrop");
        MakeCanvas(backdrop, -1);
        Box(backdrop, "Sky", 0f, 0f, 1920f, 1080f);

        Assert.Equal("Dialog", HitName(world, 0f, 0f));
        Assert.Equal("Tree", HitName(world, 250f, 0f));
        Assert.Equal("Sky", HitName(world, 500f, 0f));

        engine.AddBehaviour<AlphaGroup>().BlocksPointer = false;
        Assert.Equal("Tree", HitName(world, 0f, 0f));
    }

    [Fact]
    public void Images_outside_every_canvas_are_not_hit()
    {
        World world = Create();
        var loose = new Node("Loose");
        loose.Rect.AnchoredPosition = Centre;
        loose.Rect.SizeDelta = new Vector2(500f, 500f);
        loose.AddBehaviour<Image>();
        world.AddRoot(loose);

        Assert.Null(world.Events.Raycast(Centre));
    }
}
