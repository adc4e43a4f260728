/*
 * Checks what the inspector adds to the draw list when it is on: outlines around node rects and
 * named areas, and two text panels, one for what is under the pointer and one for the trace. Most
 * tests take SmallScene, switch the inspector on, move the pointer if needed and build the list
 * once. They then pick the overlay's commands out by colour with Plain or by their text with Texts
 * and TextAfter. NamedAreas stands in for a source of areas and descriptions and records how the
 * inspector uses it.
 */
using System.Numerics;
using System.Text;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class InspectorDrawTests
{
    private static readonly Vector2 Screen = new(400f, 300f);
    private static readonly Vector2 ScreenCentre = Screen / 2f;

    /// <summary>A canvas with a picture, a bare area and an inactive node: three rects to outline.</summary>
    private static (World World, Node Panel, Node Area, Node Hidden) SmallScene()
    {
        World world = TestWorlds.NewWorld(Screen);
        Node canvas = TestWorlds.AddCanvas(world);
        // Panel covers 185 to 235 by 150 to 190 on the screen and Area 185 to 215 by 135 to 165,
        // with y counted upwards. They overlap, and Area is in front because it is added later.
        // The pointer tests depend on these numbers, so moving or resizing either node changes
        // their results.
        Node panel = TestWorlds.AddImage(canvas, "Panel", new Vector2(10f, 20f), new Vector2(50f, 40f), Color.White).Node;
        Node area = TestWorlds.AddNode(canvas, "Area", Vector2.Zero, new Vector2(30f, 30f));
        Node hidden = TestWorlds.AddNode(canvas, "Hidden", Vector2.Zero, new Vector2(30f, 30f));
        hidden.SetActive(false);
        return (world, panel, area, hidden);
    }

    private static DrawList Build(World world)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(world, list);
        return list;
    }

    /// <summary>
    /// Outlines and panel backgrounds are quads without a sprite, told apart only by their tint,
    /// which must match exactly. A white picture without a sprite would be found too if white were
    /// asked for.
    /// </summary>
    private static List<DrawCommand> Plain(DrawList list, Color color)
    {
        var found = new List<DrawCommand>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Quad && list[i].Sprite is null && list[i].Tint == color)
            {
                found.Add(list[i]);
            }
        }

        return found;
    }

    private static List<string> Texts(DrawList list)
    {
        var found = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Text)
            {
                found.Add(list[i].Text.Text);
            }
        }

        return found;
    }

    /// <summary>The text under the legend's line.</summary>
    private static string PointerText(DrawList list) => TextAfter(list, Inspector.Legend);

    /// <summary>
    /// The title must be in the list as a whole text command with another one after it, since the
    /// value is found only by its place behind the title.
    /// </summary>
    private static string TextAfter(DrawList list, string title)
    {
        List<string> texts = Texts(list);
        return texts[texts.IndexOf(title) + 1];
    }

    private static void PointAt(World world, Vector2 screenPoint)
    {
        world.Events.SetPointer(screenPoint, pressed: false);
        // One frame is stepped after the pointer is set, so the list is built from a world that
        // has already run with the pointer there.
        world.Step(1f / 60f);
    }

    [Fact]
    public void Off_the_draw_list_is_the_game_s_own()
    {
        (World world, _, _, Node hidden) = SmallScene();
        var areas = new NamedAreas();
        areas.Name(hidden, InspectorAreaKind.Touch);
        world.Inspector.AddSource(areas);
        PointAt(world, ScreenCentre);

        DrawList list = Build(world);

        // The picture is the only thing in the scene that draws: the bare area has no image and
        // the hidden node is inactive.
        Assert.Equal(1, list.Count);
        Assert.Equal(Color.White, list[0].Tint);
        // While off, the inspector must not even ask its sources, though one is added and the
        // pointer is over the scene.
        Assert.Equal(0, areas.Asked);
    }

    [Fact]
    public void On_every_active_node_rect_gets_four_edges_and_the_two_panels_come_after_the_game()
    {
        (World world, _, _, _) = SmallScene();
        world.Inspector.IsOn = true;

        DrawList list = Build(world);

        Assert.Equal(Color.White, list[0].Tint);
        // Canvas, Panel and Area have four edges each, 12 in all; the inactive node has none.
        Assert.Equal(3 * 4, Plain(list, Inspector.RectColor).Count);
        List<DrawCommand> panels = Plain(list, InspectorOverlay.PanelColor);
        Assert.Equal(2, panels.Count);
        // The first panel hangs from the top: its upper edge is one margin below the screen's, as
        // y grows upwards. The second starts one margin in from the bottom left corner.
        Assert.Equal(Screen.Y - InspectorOverlay.Margin, panels[0].LocalMin.Y + panels[0].LocalSize.Y);
        Assert.Equal(new Vector2(InspectorOverlay.Margin, InspectorOverlay.Margin), panels[1].LocalMin);
        // Each panel gives its title and then its content, and the pointer's panel comes before
        // the trace's.
        Assert.Equal([Inspector.Legend, "nothing under the pointer", Inspector.TraceTitle, Inspector.NoTraceText], Texts(list));
        Assert.Equal(DrawCommandKind.Text, list[list.Count - 1].Kind);
    }

    [Fact]
    public void The_bottom_panel_shows_the_last_lines_of_the_trace_oldest_first()
    {
        (World world, _, _, _) = SmallScene();
        world.Inspector.IsOn = true;
        for (int i = 1; i <= InspectorTrace.MaxLines + 2; i++)
        {
            world.Inspector.Trace.Add($"line {i}");
        }

        string trace = TextAfter(Build(world), Inspector.TraceTitle);

        string[] lines = trace.Split('\n');
        Assert.Equal(InspectorTrace.MaxLines, lines.Length);
        Assert.Equal("line 3", lines[0]);
        Assert.Equal($"line {InspectorTrace.MaxLines + 2}", lines[^1]);
    }

    [Fact]
    public void Sources_watch_only_while_the_inspector_is_shown()
    {
        World world = TestWorlds.NewWorld(Screen);
        var early = new NamedAreas();
        var late = new NamedAreas();
        world.Inspector.AddSource(early);
        Assert.Empty(early.Watched);

        world.Inspector.IsOn = true;
        world.Inspector.AddSource(late);
        // Setting the same value again must not tell the sources a second time, or the trace would
        // appear twice in the lists below.
        world.Inspector.IsOn = true;
        world.Inspector.IsOn = false;
        // The inspector is already off, so removing the source must not send it a second null.
        world.Inspector.RemoveSource(late);

        // Early hears of the trace when the inspector is switched on, late as soon as it is added
        // to one that is already on; both get null when it is switched off.
        Assert.Equal([world.Inspector.Trace, null], early.Watched);
        Assert.Equal([world.Inspector.Trace, null], late.Watched);
    }

    [Fact]
    public void An_edge_runs_along_the_rect_two_pixels_thick()
    {
        World world = TestWorlds.NewWorld(Screen);
        Node canvas = TestWorlds.AddCanvas(world);
        Node panel = TestWorlds.AddNode(canvas, "Panel", Vector2.Zero, new Vector2(50f, 40f));
        world.Inspector.IsOn = true;

        // The canvas's four edges come first, back to front.
        List<DrawCommand> panelEdges = Plain(Build(world), Inspector.RectColor)[4..];

        (Vector2 min, _) = panel.Rect.LocalRect;
        // Bottom, top, left and right, in that order. The top edge starts at 40 - 2 = 38 and the
        // right one at 50 - 2 = 48, so the outline stays inside the rect.
        Assert.Equal(
            [(min, new Vector2(50f, 2f)), (min + new Vector2(0f, 38f), new Vector2(50f, 2f)), (min, new Vector2(2f, 40f)), (min + new Vector2(48f, 0f), new Vector2(2f, 40f))],
            panelEdges.Select(c => (c.LocalMin, c.LocalSize)));
    }

    [Fact]
    public void Touch_collider_and_ground_areas_are_outlined_in_their_own_colours_over_the_node_rects()
    {
        (World world, Node panel, Node area, Node hidden) = SmallScene();
        var areas = new NamedAreas();
        // The areas are named in a different order from the one they are drawn in, which shows
        // that the kind and not the order of naming decides what lies on top. Panel has two kinds
        // at once.
        areas.Name(panel, InspectorAreaKind.Ground);
        areas.Name(area, InspectorAreaKind.Collider);
        areas.Name(panel, InspectorAreaKind.Touch);
        areas.Name(hidden, InspectorAreaKind.Touch);
        world.Inspector.AddSource(areas);
        world.Inspector.IsOn = true;

        DrawList list = Build(world);
        List<DrawCommand> touch = Plain(list, Inspector.TouchColor);
        List<DrawCommand> collider = Plain(list, Inspector.ColliderColor);
        List<DrawCommand> ground = Plain(list, Inspector.GroundColor);

        // The hidden node's touch area is not drawn; each drawn area has its four edges along its own rect.
        Assert.Equal(4, touch.Count);
        Assert.Equal(4, collider.Count);
        Assert.Equal(4, ground.Count);
        Assert.All(touch.Concat(ground), c => Assert.Equal(panel.Rect.WorldMatrix, c.World));
        Assert.All(collider, c => Assert.Equal(area.Rect.WorldMatrix, c.World));
        Assert.Equal(new Vector2(50f, 2f), touch[0].LocalSize);

        // Later kinds over earlier ones, and all over the plain node rects.
        int lastRect = LastIndex(list, Inspector.RectColor);
        Assert.True(lastRect < FirstIndex(list, Inspector.TouchColor));
        Assert.True(LastIndex(list, Inspector.TouchColor) < FirstIndex(list, Inspector.ColliderColor));
        Assert.True(LastIndex(list, Inspector.ColliderColor) < FirstIndex(list, Inspector.GroundColor));
    }

    [Fact]
    public void The_panel_says_what_a_source_knows_of_the_front_most_thing_under_the_pointer()
    {
        (World world, Node panel, Node area, _) = SmallScene();
        var areas = new NamedAreas();
        areas.Describes(area, "the area");
        world.Inspector.AddSource(areas);
        world.Inspector.IsOn = true;

        // The panel lies over the area at the screen's centre, but only the area is known to the source.
        PointAt(world, ScreenCentre + new Vector2(2f, 2f));

        Assert.True(panel.Rect.ContainsWorldPoint(ScreenCentre + new Vector2(2f, 2f)));
        Assert.Equal("the area", PointerText(Build(world)));
    }

    /// <summary>
    /// The first point is in both rects and names Area, the one in front. The second is in Panel
    /// alone, and the third in neither. Behaviours follow the path on indented lines, so Area,
    /// which has none, gives only its path.
    /// </summary>
    [Theory]
    [InlineData(200f, 150f, "Canvas/Area")]
    [InlineData(230f, 185f, "Canvas/Panel\n  Image")]
    [InlineData(5f, 5f, "nothing under the pointer")]
    public void Without_a_source_that_knows_it_the_front_most_node_is_named_with_its_behaviours(float x, float y, string expected)
    {
        (World world, _, _, _) = SmallScene();
        world.Inspector.IsOn = true;

        PointAt(world, new Vector2(x, y));

        Assert.Equal(expected, PointerText(Build(world)));
    }

    [Fact]
    public void Before_the_pointer_has_been_anywhere_nothing_is_under_it()
    {
        (World world, _, _, _) = SmallScene();
        // No pointer is set and no frame is stepped before the list is built.
        world.Inspector.IsOn = true;

        Assert.Equal("nothing under the pointer", PointerText(Build(world)));
    }

    [Fact]
    public void A_faded_out_group_hides_what_is_in_it_from_the_pointer()
    {
        (World world, _, Node area, _) = SmallScene();
        // Area is in front and known to the source, so without the fade the text would be its
        // description.
        area.AddBehaviour<AlphaGroup>().Alpha = 0f;
        var areas = new NamedAreas();
        areas.Describes(area, "the area");
        world.Inspector.AddSource(areas);
        world.Inspector.IsOn = true;

        // The centre (200, 150) lies on Panel's lower edge, 170 - 20 = 150, so the expected text
        // relies on the edge counting as inside.
        PointAt(world, ScreenCentre);

        // The picture below the faded area is what the pointer is over.
        Assert.Equal("Canvas/Panel\n  Image", PointerText(Build(world)));
    }

    [Fact]
    public void F1_shows_and_hides_the_inspector()
    {
        (World world, _, _, _) = SmallScene();

        // Each tap is followed by a step before the state is read, and the first result is kept
        // because the second tap switches the inspector off again.
        world.Keyboard.Tap(Key.F1);
        world.Step(1f / 60f);
        bool afterFirst = world.Inspector.IsOn;
        world.Keyboard.Tap(Key.F1);
        world.Step(1f / 60f);

        Assert.True(afterFirst);
        Assert.False(world.Inspector.IsOn);
    }

    /// <summary>
    /// With no match this gives -1, and the order checks that expect an earlier index before it
    /// then fail.
    /// </summary>
    private static int FirstIndex(DrawList list, Color color)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Quad && list[i].Sprite is null && list[i].Tint == color)
            {
                return i;
            }
        }

        return -1;
    }

    private static int LastIndex(DrawList list, Color color)
    {
        // Searches from the end, so the first match is the last one drawn, the top-most of that
        // colour.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Kind == DrawCommandKind.Quad && list[i].Sprite is null && list[i].Tint == color)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A source that names the areas and describes the nodes a test gives it, and counts how often it is asked.</summary>
    private sealed class NamedAreas : IInspectorSource
    {
        private readonly List<InspectorArea> _areas = [];
        private readonly Dictionary<Node, string> _descriptions = [];

        /// <summary>
        /// Counts calls to both CollectAreas and Describe, so 0 means that the inspector left the
        /// source alone completely.
        /// </summary>
        public int Asked { get; private set; }

        /// <summary>
        /// Each call to Watch in order, with null where the inspector told the source to stop.
        /// </summary>
        public List<InspectorTrace?> Watched { get; } = [];

        public void Watch(InspectorTrace? trace) => Watched.Add(trace);

        /// <summary>
        /// Takes the node's rect at once and adds to a list, so one node can be named several times
        /// with different kinds.
        /// </summary>
        public void Name(Node node, InspectorAreaKind kind) => _areas.Add(new InspectorArea(node.Rect, kind));

        public void Describes(Node node, string text) => _descriptions[node] = text;

        public void CollectAreas(List<InspectorArea> areas)
        {
            Asked++;
            // Adds to the caller's list without clearing it. Inactive nodes' areas are handed over
            // too, so leaving them out is up to the inspector.
            areas.AddRange(_areas);
        }

        public bool Describe(Node node, StringBuilder text)
        {
            Asked++;
            if (!_descriptions.TryGetValue(node, out string? description))
            {
                // False leaves the text untouched and tells the inspector that this source does
                // not know the node.
                return false;
            }

            text.Append(description);
            return true;
        }
    }
}
