/*
 * Builds the Kitchen scene from the content fixture and compares the resulting nodes, fields,
 * references and authored calls with what its files say. No world is involved: the constructor
 * calls Build and keeps the detached roots, with the first one as _canvas. The test framework
 * makes a new instance for each test, so every test has a freshly built tree that it may click or
 * change. Most checks reach a behaviour through On, by its node's path under the canvas.
 */
using System.Numerics;

namespace Kormel.Platform.Tests;

public class SceneLoadingTests
{
    private readonly ContentSceneSource _source;
    private readonly IReadOnlyList<Node> _roots;
    private readonly Node _canvas;

    public SceneLoadingTests()
    {
        string folder = TestWorlds.Fixture("Content");
        _source = new ContentSceneSource(folder, new ContentResourceStore(folder), TestWorlds.Assemblies);
        _roots = _source.Build("Kitchen");
        _canvas = _roots[0];
    }

    /// <summary>
    /// A path that leads to no node throws with that path as the message, which tells more than a
    /// null reference would.
    /// </summary>
    private T On<T>(string path) where T : class => (_canvas.Find(path) ?? throw new InvalidOperationException(path)).GetBehaviour<T>()!;

    [Fact]
    public void The_build_list_comes_from_the_content_folder_with_the_menu_first()
    {
        Assert.Equal(["Menu", "Kitchen"], _source.BuildList);
    }

    [Fact]
    public void Roots_and_rect_are_built_detached_as_authored()
    {
        Assert.Equal(["Canvas", "Other"], _roots.Select(r => r.Name));
        // Build only makes the trees; a root has no world until something adds it to one.
        Assert.All(_roots, r => Assert.Null(r.World));
        RectTransform rect = _canvas.Rect;
        Assert.Equal(new Vector2(0, 0), rect.AnchorMin);
        Assert.Equal(new Vector2(1, 1), rect.AnchorMax);
        Assert.Equal(new Vector2(0, 1), rect.Pivot);
        Assert.Equal(new Vector2(10, -20), rect.AnchoredPosition);
        Assert.Equal(new Vector2(30, 40), rect.SizeDelta);
        Assert.Equal(new Vector3(2, 3, 1), rect.LocalScale);
        Assert.Equal(45f, rect.LocalRotation);
        Assert.False(_canvas.FindChild("Pot")!.ActiveSelf);
    }

    [Fact]
    public void Scalars_enums_colours_vectors_and_resources_take_their_authored_values()
    {
        // The node carries two Tuners. The first has its fields authored; the second leaves most
        // of them out and serves the test of defaults.
        Tuner t = _canvas.Find("Tuning")!.GetBehaviours<Tuner>()[0];

        Assert.Equal(4.5f, t.m_speed);
        Assert.Equal(-3, t.m_count);
        Assert.Equal("", t.m_label);
        Assert.True(t.m_flag);
        Assert.Equal(new Vector2(1, 2), t.m_offset);
        Assert.Equal(new Vector3(0, 0, 90), t.m_turn);
        // Compared in bytes because an alpha of 128 is 128/255, about 0.502, which has no short
        // exact float to compare with.
        Assert.Equal(new Color32(255, 0, 0, 128), Color32.FromColor(t.m_tint));
        Assert.Equal(Facing.Right, t.m_facing);
        Assert.Equal([1, 2, 3], t.m_numbers);
        Assert.Equal(9, t.Secret);
        Assert.Equal(11, t.Runtime);
        Assert.Equal("kitchen/apple", t.m_sprite!.Name);
        Assert.Equal(new Vector2(120, 80), t.m_sprite.NativeSize);
        Assert.Equal("pop", t.m_clip!.Name);
        Assert.Equal(0.5f, t.m_clip.LengthSeconds, 3);
    }

    [Fact]
    public void Omitted_fields_keep_constructor_defaults_at_every_depth()
    {
        List<Tuner> tuners = _canvas.Find("Tuning")!.GetBehaviours<Tuner>();
        Tuner first = tuners[0];
        Tuner second = tuners[1];

        // Behaviour → StepData[] → StepData → TimingData → RangeData: four records deep.
        Assert.Equal(0.5f, first.m_steps[0].m_timing.m_delay.m_min);
        // RangeData starts m_max at 1. The delay keeps that, while the 0.3 of the duration in both
        // steps was put there from outside RangeData.
        Assert.Equal(1f, first.m_steps[0].m_timing.m_delay.m_max);
        Assert.Equal(0.3f, first.m_steps[0].m_timing.m_duration.m_max);
        Assert.Equal("b", first.m_steps[1].m_id);
        Assert.Equal(0.3f, first.m_steps[1].m_timing.m_duration.m_max);

        // A derived record takes its base class's fields; the owner's constructor value of a field it omits survives.
        Assert.Equal("pot", first.m_sender.m_senderId);
        Assert.Equal(2, first.m_sender.m_taps);
        Assert.Equal("tap", first.m_sender.m_eventId);

        Assert.False(second.Enabled);
        Assert.Equal(Facing.Right, second.m_facing);
        Assert.Equal(new Color(0, 1, 0, 1), second.m_tint);
        Assert.Equal(2.5f, second.m_speed);
        Assert.Equal("default", second.m_label);
        Assert.Equal(3, second.Secret);
        Assert.Equal("tap", second.m_sender.m_eventId);
    }

    [Fact]
    public void References_resolve_to_nodes_rects_and_behaviours_by_path()
    {
        Linker l = On<Linker>("Links");
        Node pot = _canvas.FindChild("Pot")!;
        Node inside = pot.FindChild("Inside")!;

        Assert.Same(pot, l.m_node);
        Assert.Same(inside.Rect, l.m_rect);
        Assert.Same(inside.GetBehaviour<Lamp>(), l.m_lamp);
        // Held by interface: the same node also carries a Lamp, and the Socket is the one that
        // must be picked for this field.
        Assert.Same(inside.GetBehaviour<Socket>(), l.m_switch);
        Assert.Same(inside.GetBehaviour<Lamp>(), l.m_any);
        // A null entry keeps its place in the list instead of being dropped, so the indexes match
        // the file; the second entry leads to another root.
        Assert.Equal(new Node?[] { _canvas, _roots[1], null }, l.m_nodes);
        Assert.Same(inside.GetBehaviour<Lamp>(), Assert.Single(l.m_lamps));
        Assert.Equal("in", l.m_link.m_id);
        Assert.Same(inside.Rect, l.m_link.m_area);
    }

    /// <summary>
    /// Apple1 and Apple2 are copies of one template. The first has overrides and an added child,
    /// the second shows the template's own values, so an override leaking from one copy into the
    /// other would be seen.
    /// </summary>
    [Fact]
    public void Template_instances_are_renamed_overridden_and_refer_inside_themselves()
    {
        Node apple1 = _canvas.FindChild("Apple1")!;
        Node apple2 = _canvas.FindChild("Apple2")!;
        Linker own1 = apple1.GetBehaviour<Linker>()!;
        Linker own2 = apple2.GetBehaviour<Linker>()!;

        Assert.Equal(new Vector2(300, -200), apple1.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(64, 64), apple1.Rect.SizeDelta);
        Assert.Equal(["Inside", "Extra"], apple1.Children.Select(c => c.Name));
        Assert.False(apple1.FindChild("Inside")!.ActiveSelf);
        Assert.False(apple1.FindChild("Inside")!.GetBehaviour<Lamp>()!.m_on);
        Assert.Equal("overridden", own1.m_link.m_id);
        Assert.Same(apple1.FindChild("Inside")!.Rect, own1.m_link.m_area);
        // The override sends this reference out of the copy to the scene's Pot, whereas the second
        // apple's goes to its own Inside and not to that of its sibling.
        Assert.Same(_canvas.FindChild("Pot"), own1.m_node);

        Assert.Equal(Vector2.Zero, apple2.Rect.AnchoredPosition);
        Assert.True(apple2.FindChild("Inside")!.GetBehaviour<Lamp>()!.m_on);
        Assert.Equal("apple", own2.m_link.m_id);
        Assert.Same(apple2.FindChild("Inside"), own2.m_node);
        // Records are made per copy; a shared one would let a change to one apple show in the
        // other.
        Assert.NotSame(own1.m_link, own2.m_link);
    }

    [Fact]
    public void Template_fields_hold_one_detached_tree_per_template_and_load()
    {
        Linker l = On<Linker>("Links");
        Node audio = l.m_template!;

        Assert.Equal("AudioSys", audio.Name);
        Assert.Null(audio.World);
        Assert.Null(audio.Parent);
        // Two fields naming the same template get the same tree within one build.
        Assert.Same(audio, l.m_templates[0]);
        Assert.Equal("Apple", l.m_templates[1].Name);
        Linker inner = audio.GetBehaviour<Linker>()!;
        Assert.Same(audio.FindChild("Speaker"), inner.m_node);
        // The template names itself in a field. It gets the tree being built, which is what keeps
        // this from making copies without end.
        Assert.Same(audio, inner.m_template);

        // The sharing ends with the build: a second one makes its own template tree, so two loads
        // never change each other's.
        Node again = _source.Build("Kitchen")[0].Find("Links")!.GetBehaviour<Linker>()!.m_template!;
        Assert.NotSame(audio, again);
    }

    [Fact]
    public void Authored_calls_bind_methods_and_convert_their_arguments()
    {
        Panel panel = On<Panel>("Buttons");

        // One click runs the whole authored list, and the panel writes the calls down in that
        // order.
        On<Clicks>("Buttons").Click();

        // The two Show lines come from different overloads, one taking a string and a flag, the
        // other a single record. The texts also show numbers, an enum and a rect reference
        // converted to the parameter types.
        Assert.Equal(
            ["Toggle", "Play tw_show", "Show settings True", "Show record shop True", "SetLevel 3", "Scale 1.5", "Press Inside", "Face Left"],
            panel.Calls);
    }

    [Fact]
    public void A_pointer_trigger_call_receives_the_pointer_event_last()
    {
        Panel panel = On<Panel>("Buttons");

        // The file gives only "pressed"; the event passed to Deliver is added behind it to fill
        // the second parameter of Down.
        On<PointerTrigger>("Buttons").Deliver(PointerEventData.Make(PointerEventType.PointerDown, Vector2.Zero, Vector2.Zero));

        Assert.Equal(["Down pressed PointerDown"], panel.Calls);
    }

    [Fact]
    public void A_broken_build_list_fails_the_source_with_every_problem()
    {
        string folder = TestWorlds.Fixture("Broken");

        var e = Assert.Throws<SceneLoadException>(() => new ContentSceneSource(folder, new ContentResourceStore(folder), TestWorlds.Assemblies));

        // The constructor reports the scene listed twice but not the listed scene that has no
        // file; the validator reports both for the same folder.
        Assert.Equal(["Scenes/buildlist.json:1: $[2]: the scene \"UnknownType\" is listed twice"], e.Problems);
    }
}
