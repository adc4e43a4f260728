/*
 * Builds small node trees and checks the flat list of draw commands that DrawListBuilder makes of
 * them: order, tint, clipping, culling and text. Each test sets up a world on a 400 by 300 screen,
 * passes it through Build and reads the commands back by index or through Quads. Positions given
 * to TestWorlds are offsets from the parent's centre, so a node at zero on a canvas sits at (200,
 * 150) on the screen.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class DrawListBuilderTests
{
    private static readonly Vector2 Screen = new(400f, 300f);

    [Fact]
    public void Parents_draw_below_children_and_later_canvases_above_earlier_ones()
    {
        World world = TestWorlds.NewWorld(Screen);
        // Top is added first but has the higher sort order, so its images are expected after those
        // of Bottom.
        Node top = TestWorlds.AddCanvas(world, sortOrder: 5, name: "Top");
        Node bottom = TestWorlds.AddCanvas(world, sortOrder: 0, name: "Bottom");
        Image panel = TestWorlds.AddImage(top, "Panel", Vector2.Zero, new Vector2(50f, 50f), Color.White);
        Image child = TestWorlds.AddImage(panel.Node, "Child", Vector2.Zero, new Vector2(20f, 20f), Color.White);
        Image first = TestWorlds.AddImage(bottom, "First", Vector2.Zero, new Vector2(50f, 50f), Color.White);
        Image second = TestWorlds.AddImage(bottom, "Second", Vector2.Zero, new Vector2(50f, 50f), Color.White);
        // Neither an inactive node nor a disabled image may give a quad: the expected list below
        // has just the four other images.
        TestWorlds.AddImage(bottom, "Hidden", Vector2.Zero, new Vector2(50f, 50f), Color.White).Node.SetActive(false);
        TestWorlds.AddImage(bottom, "Off", Vector2.Zero, new Vector2(50f, 50f), Color.White).Enabled = false;

        DrawList list = Build(world);

        Assert.Equal(new[] { first, second, panel, child }.Select(i => i.Rect.WorldMatrix), Quads(list).Select(c => c.World));
    }

    [Fact]
    public void Alpha_groups_multiply_down_the_tree_and_an_invisible_group_hides_its_subtree()
    {
        World world = TestWorlds.NewWorld(Screen);
        Node canvas = TestWorlds.AddCanvas(world);
        Node outer = TestWorlds.AddNode(canvas, "Outer", Vector2.Zero, new Vector2(100f, 100f));
        outer.AddBehaviour<AlphaGroup>().Alpha = 0.5f;
        Node inner = TestWorlds.AddNode(outer, "Inner", Vector2.Zero, new Vector2(100f, 100f));
        inner.AddBehaviour<AlphaGroup>().Alpha = 0.5f;
        TestWorlds.AddImage(inner, "Image", Vector2.Zero, new Vector2(10f, 10f), new Color(1f, 0f, 0f, 0.8f));
        Node gone = TestWorlds.AddNode(canvas, "Gone", Vector2.Zero, new Vector2(100f, 100f));
        gone.AddBehaviour<AlphaGroup>().Alpha = 0f;
        TestWorlds.AddImage(gone, "Invisible", Vector2.Zero, new Vector2(10f, 10f), Color.White);

        // Single also proves that the image under the group with alpha 0 gives no quad at all,
        // rather than one that is fully transparent.
        DrawCommand quad = Assert.Single(Quads(Build(world)));

        // 0.5 of the outer group times 0.5 of the inner times the image's own 0.8 gives 0.2. Red
        // stays 1, so the alpha is not multiplied into the colour.
        Assert.Equal(0.2f, quad.Tint.a, 5);
        Assert.Equal(1f, quad.Tint.r);
    }

    [Fact]
    public void A_mask_clips_its_children_and_nested_masks_intersect()
    {
        World world = TestWorlds.NewWorld(Screen);
        Node canvas = TestWorlds.AddCanvas(world);
        Node outer = TestWorlds.AddNode(canvas, "Outer", Vector2.Zero, new Vector2(100f, 100f));
        outer.AddBehaviour<RectMask>();
        Node inner = TestWorlds.AddNode(outer, "Inner", new Vector2(40f, 40f), new Vector2(60f, 60f));
        inner.AddBehaviour<RectMask>();
        TestWorlds.AddImage(inner, "Clipped", Vector2.Zero, new Vector2(10f, 10f), Color.White);
        // A disabled mask must add no push or pop, so the list holds the two enabled masks' clips
        // and the one quad.
        Node disabled = TestWorlds.AddNode(canvas, "Disabled", Vector2.Zero, new Vector2(10f, 10f));
        disabled.AddBehaviour<RectMask>().Enabled = false;

        DrawList list = Build(world);

        DrawCommandKind[] kinds = Enumerable.Range(0, list.Count).Select(i => list[i].Kind).ToArray();
        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.PushClip, DrawCommandKind.Quad, DrawCommandKind.PopClip, DrawCommandKind.PopClip], kinds);
        // The outer mask is 100 by 100 around (200, 150), so it starts at (150, 100).
        Assert.Equal(new ScreenRect(150f, 100f, 100f, 100f), list[0].Clip);
        // The inner mask is centred on (240, 190) and spans 210 to 270 by 160 to 220. Cut by the
        // outer one, which ends at 250 and 200, it leaves 40 by 40 from (210, 160).
        Assert.Equal(new ScreenRect(210f, 160f, 40f, 40f), list[1].Clip);
        // A pop carries the clip that holds after it: the first goes back to the outer mask's, the
        // last to no clip.
        Assert.Equal(list[0].Clip, list[3].Clip);
        Assert.Equal(ScreenRect.Unbounded, list[4].Clip);
    }

    [Fact]
    public void A_canvas_below_a_faded_node_still_fades()
    {
        World world = TestWorlds.NewWorld(Screen);
        // The faded node is a plain root with no canvas of its own; its alpha must still reach the
        // canvas hung below it.
        var engine = new Node("Engine");
        engine.AddBehaviour<AlphaGroup>().Alpha = 0.5f;
        world.AddRoot(engine);
        var panel = engine.AddChild("Panel");
        // The reference resolution equals the screen size.
        panel.AddBehaviour<UiScaler>().m_referenceResolution = Screen;
        TestWorlds.AddImage(panel, "Image", Vector2.Zero, new Vector2(10f, 10f), Color.White);

        DrawCommand quad = Assert.Single(Quads(Build(world)));

        Assert.Equal(0.5f, quad.Tint.a);
    }

    /// <summary>
    /// The first row is the visible case. Each other row spoils one thing: a vertical scale of 0
    /// leaves no area, an offset of 1000 lies far beyond the 400 pixel wide screen, and an alpha of
    /// 0 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(1f, 1f, 1000f, false)]
    [InlineData(0f, 1f, 0f, false)]
    public void Only_visible_quads_are_drawn_and_the_third_scale_component_does_not_matter(float alpha, float scaleY, float x, bool drawn)
    {
        World world = TestWorlds.NewWorld(Screen);
        Node canvas = TestWorlds.AddCanvas(world);
        Image image = TestWorlds.AddImage(canvas, "Image", new Vector2(x, 0f), new Vector2(20f, 20f), Color.White.WithAlpha(alpha));
        // The third component is 0 in every row, so the first row fails if the builder takes a
        // zero there for an empty quad.
        image.Rect.LocalScale = new Vector3(1f, scaleY, 0f);

        Assert.Equal(drawn ? 1 : 0, Quads(Build(world)).Count());
    }

    [Fact]
    public void A_label_becomes_a_text_command_keyed_by_what_it_shows()
    {
        World world = TestWorlds.NewWorld(Screen);
        Node canvas = TestWorlds.AddCanvas(world);
        // The scale ends up as the last part of the key, while the font size and the box stay in
        // unscaled units: 30 and 200 by 40, not 15 and 100 by 20.
        canvas.Rect.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        TextLabel label = TestWorlds.AddLabel(canvas, "Label", Vector2.Zero, new Vector2(200f, 40f), "hi", 30f, Color.Black, TextAlignment.UpperRight);
        label.Bold = true;
        // An empty label must give no text command, or Single below would find two.
        TestWorlds.AddLabel(canvas, "Empty", Vector2.Zero, new Vector2(200f, 40f), "", 30f, Color.Black);

        DrawList list = Build(world);

        DrawCommand text = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Kind == DrawCommandKind.Text);
        Assert.Equal(new TextRasterKey("hi", 30f, Color.Black, 200f, 40f, TextAlignment.UpperRight, true, 0.5f), text.Text);
    }

    [Fact]
    public void Text_under_fading_alpha_groups_fades_with_them_and_keeps_its_own_colour()
    {
        World world = TestWorlds.NewWorld(Screen);
        Node canvas = TestWorlds.AddCanvas(world);
        Node outer = TestWorlds.AddNode(canvas, "Outer", Vector2.Zero, new Vector2(100f, 100f));
        outer.AddBehaviour<AlphaGroup>().Alpha = 0.5f;
        Node inner = TestWorlds.AddNode(outer, "Inner", Vector2.Zero, new Vector2(100f, 100f));
        inner.AddBehaviour<AlphaGroup>().Alpha = 0.4f;
        var red = new Color(1f, 0f, 0f, 0.8f);
        TestWorlds.AddLabel(inner, "Faded", Vector2.Zero, new Vector2(200f, 40f), "hi", 30f, red);
        Node gone = TestWorlds.AddNode(canvas, "Gone", Vector2.Zero, new Vector2(100f, 100f));
        gone.AddBehaviour<AlphaGroup>().Alpha = 0f;
        TestWorlds.AddLabel(gone, "Invisible", Vector2.Zero, new Vector2(200f, 40f), "no", 30f, Color.Black);

        DrawList list = Build(world);

        DrawCommand text = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Kind == DrawCommandKind.Text);
        Assert.Equal("hi", text.Text.Text);
        // The key keeps the label's own colour, alpha 0.8 included, so a fading group changes only
        // the tint and not the key.
        Assert.Equal(red, text.Text.Color);
        // The tint holds only the groups' share, 0.5 times 0.4, which is 0.2; with the label's own
        // 0.8 counted in as well it would be 0.16.
        Assert.Equal(0.2f, text.Tint.a, 5);
        Assert.Equal((1f, 1f, 1f), (text.Tint.r, text.Tint.g, text.Tint.b));
    }

    private static DrawList Build(World world)
    {
        var list = new DrawList();
        // A new builder and a new list for each call, so nothing carries over from an earlier
        // build.
        new DrawListBuilder().Build(world, list);
        return list;
    }

    private static IEnumerable<DrawCommand> Quads(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Quad)
            {
                yield return list[i];
            }
        }
    }
}
