using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class InspectorDrawTests
{
    private static readonly Vector2 Screen = new(400f, 300f);

    /// <summary>A canvas with a picture, a bare area and an inactive node: three rects to outline.</summary>
    private static (World World, Node Hidden) SmallScene()
    {
        World world = TestWorlds.NewWorld(Screen);
        Node canvas = TestWorlds.AddCanvas(world);
        TestWorlds.AddImage(canvas, "Panel", new Vector2(10f, 20f), new Vector2(50f, 40f), Color.White);
        TestWorlds.AddNode(canvas, "Area", Vector2.Zero, new Vector2(30f, 30f));
        Node hidden = TestWorlds.AddNode(canvas, "Hidden", Vector2.Zero, new Vector2(30f, 30f));
        hidden.SetActive(false);
        return (world, hidden);
    }

    private static DrawList Build(World world)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(world, list);
        return list;
    }

    private static List<DrawCommand> Outlines(DrawList list)
    {
        var found = new List<DrawCommand>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Quad && list[i].Sprite is null && list[i].Tint == Inspector.RectColor)
            {
                found.Add(list[i]);
            }
        }

        return found;
    }

    [Fact]
    public void Off_the_draw_list_is_the_game_s_own()
    {
        (World world, _) = SmallScene();

        DrawList list = Build(world);

        Assert.Equal(1, list.Count);
        Assert.Empty(Outlines(list));
    }

    [Fact]
    public void On_every_active_node_rect_gets_four_edges_drawn_after_the_game()
    {
        (World world, _) = SmallScene();
        world.Inspector.IsOn = true;

        DrawList list = Build(world);
        List<DrawCommand> outlines = Outlines(list);

        Assert.Equal(1 + (3 * 4), list.Count);
        Assert.Equal(3 * 4, outlines.Count);
        Assert.Equal(DrawCommandKind.Quad, list[0].Kind);
        Assert.Equal(Color.White, list[0].Tint);
    }

    [Fact]
    public void An_edge_runs_along_the_rect_two_pixels_thick()
    {
        World world = TestWorlds.NewWorld(Screen);
        Node canvas = TestWorlds.AddCanvas(world);
        Node panel = TestWorlds.AddNode(canvas, "Panel", Vector2.Zero, new Vector2(50f, 40f));
        world.Inspector.IsOn = true;

        // The canvas's four edges come first, back to front.
        List<DrawCommand> panelEdges = Outlines(Build(world))[4..];

        (Vector2 min, _) = panel.Rect.LocalRect;
        Assert.Equal(
            [(min, new Vector2(50f, 2f)), (min + new Vector2(0f, 38f), new Vector2(50f, 2f)), (min, new Vector2(2f, 40f)), (min + new Vector2(48f, 0f), new Vector2(2f, 40f))],
            panelEdges.Select(c => (c.LocalMin, c.LocalSize)));
    }

    [Fact]
    public void F1_shows_and_hides_the_inspector()
    {
        (World world, _) = SmallScene();

        world.Keyboard.Tap(Key.F1);
        world.Step(1f / 60f);
        bool afterFirst = world.Inspector.IsOn;
        world.Keyboard.Tap(Key.F1);
        world.Step(1f / 60f);

        Assert.True(afterFirst);
        Assert.False(world.Inspector.IsOn);
    }
}
