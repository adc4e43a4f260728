/*
 * Drives the inspector overlay over a running kitchen scene and judges it by the draw list,
 * without drawing any pixels. Each test opens its own scene, switches the inspector on through the
 * world, moves or taps the pointer, then builds a list and searches it for outlines or texts. The
 * last two tests check the opposite side: a hidden inspector leaves no trace, and a shown one does
 * not alter the scene.
 */
using Kormel.Desktop;
using Kormel.Platform;
using Orchimo.Game.Tests.Kitchen;

namespace Orchimo.Game.Tests.Tools;

public sealed class KitchenInspectorTests
{
    private const float TapPauseSeconds = 0.5f;

    /// <summary>
    /// Makes a new list from the world's present state on each call, so lists taken before and
    /// after a switch can be compared.
    /// </summary>
    private static DrawList Build(KitchenScene kitchen)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(kitchen.Host.World, list);
        return list;
    }

    private static List<string> Texts(DrawList list)
    {
        var texts = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Text)
            {
                texts.Add(list[i].Text.Text);
            }
        }

        return texts;
    }

    /// <summary>
    /// Relies on the draw order: a panel's body is the text command straight after its title. The
    /// first match of the title counts, and a title that is the last text would throw.
    /// </summary>
    private static string TextAfter(DrawList list, string title)
    {
        List<string> texts = Texts(list);
        int at = texts.IndexOf(title);
        Assert.True(at >= 0, $"no \"{title}\" in the draw list");
        return texts[at + 1];
    }

    /// <summary>
    /// Outlines and panels are quads without a sprite, so pictures of the scene that happen to
    /// share a tint are not taken for them.
    /// </summary>
    private static bool HasPlainQuad(DrawList list, Func<DrawCommand, bool> matches)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawCommandKind.Quad && list[i].Sprite is null && matches(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The first tap sends "on" and the second "off". The half second after each lets the scene run
    /// on before the next tap or check.
    /// </summary>
    private static void TapLampTwice(KitchenScene kitchen)
    {
        kitchen.Driver.Tap(kitchen.CanvasPoint("Lamp"));
        kitchen.Host.StepSeconds(TapPauseSeconds);
        kitchen.Driver.Tap(kitchen.CanvasPoint("Lamp"));
        kitchen.Host.StepSeconds(TapPauseSeconds);
    }

    [Theory]
    [InlineData("Main/Furniture/Lamp/Touch", InspectorAreaKind.Touch)]
    [InlineData("Main/Furniture/Pot/Inside", InspectorAreaKind.Collider)]
    [InlineData("Main/Furniture/Floor/Area", InspectorAreaKind.Ground)]
    [InlineData("Main/Furniture/Table/Top", InspectorAreaKind.Ground)]
    [InlineData("Main/Furniture/Lamp", InspectorAreaKind.NodeRect)]
    public void Shown_over_the_kitchen_each_area_is_outlined_along_its_rect_in_the_colour_of_its_kind(string path, InspectorAreaKind kind)
    {
        using KitchenScene kitchen = KitchenScene.Open();
        kitchen.Host.World.Inspector.IsOn = true;
        // The expected outline is computed from the node's own rect, so the test follows the scene
        // when furniture is moved.
        RectTransform rect = kitchen.Node(path).Rect;
        Color color = Inspector.ColorOf(kind);

        DrawList list = Build(kitchen);

        // The top edge: the rect's own transform, its full width.
        Assert.True(
            HasPlainQuad(list, c => c.Tint == color && c.World == rect.WorldMatrix && c.LocalSize.X == rect.Width && c.LocalMin == rect.LocalRect.Min),
            $"{path} has no {kind} outline");
    }

    [Fact]
    public void The_corner_panel_names_the_object_under_the_pointer_the_part_it_is_over_and_its_components()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        kitchen.Host.World.Inspector.IsOn = true;

        kitchen.Driver.MoveTo(kitchen.CanvasPoint("Lamp"));

        // The pointer is over the lamp's child Touch, so the panel names both: the object Lamp and
        // the part beneath the pointer, followed by the components.
        Assert.Equal(
            "object Lamp\npart Touch\n  PtdTappable\n  PtdAudioVisual\n  PtdAchievementTask",
            TextAfter(Build(kitchen), Inspector.Legend));
    }

    [Fact]
    public void After_taps_the_trace_shows_each_broadcast_with_its_sender_event_and_who_reacted_in_which_scope()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        // The inspector must be on before the taps, because broadcasts are not recorded while it
        // is hidden.
        kitchen.Host.World.Inspector.IsOn = true;

        TapLampTwice(kitchen);

        Assert.Equal(
            "Lamp sends \"on\" from \"lamp\" -> Lamp (Internal)\nLamp sends \"off\" from \"lamp\" -> Lamp (Internal)",
            TextAfter(Build(kitchen), Inspector.TraceTitle));
    }

    [Fact]
    public void Hidden_it_adds_nothing_to_the_draw_list_and_watches_no_broadcast()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        Inspector inspector = kitchen.Host.World.Inspector;
        inspector.IsOn = true;
        // Switching on and off first makes the test cover an observer that was attached and must
        // be taken away again, not just one that never existed.
        inspector.IsOn = false;
        TapLampTwice(kitchen);
        // Counted after the taps, with the inspector hidden, as the baseline. No frame is stepped
        // from here on, so any difference in count comes from the inspector.
        int gameCommands = Build(kitchen).Count;

        inspector.IsOn = true;
        DrawList shown = Build(kitchen);
        inspector.IsOn = false;
        DrawList hidden = Build(kitchen);

        Assert.Null(kitchen.Controller.BroadcastObserver);
        Assert.Empty(inspector.Trace.Lines);
        Assert.Equal(gameCommands, hidden.Count);
        Assert.True(shown.Count > hidden.Count);
        Assert.False(HasPlainQuad(hidden, c => c.Tint == Inspector.RectColor || c.Tint == InspectorOverlay.PanelColor));
        Assert.DoesNotContain(Inspector.Legend, Texts(hidden));
    }

    [Fact]
    public void Looking_changes_nothing_in_the_scene()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        kitchen.Driver.MoveTo(kitchen.CanvasPoint("Pot"));
        // The pointer is moved before the dump, so that the inspector has an object to describe
        // and the move itself is not part of the comparison.
        string before = SceneTreeDump.Write(kitchen.Host.World.Roots);

        kitchen.Host.World.Inspector.IsOn = true;
        // Several builds, so that a change that appears only on a repeated build is caught as
        // well.
        for (int i = 0; i < 3; i++)
        {
            Build(kitchen);
        }

        Assert.Equal(before, SceneTreeDump.Write(kitchen.Host.World.Roots));
    }
}
