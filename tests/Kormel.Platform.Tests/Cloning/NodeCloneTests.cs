/*
 * Checks what cloning a node tree copies, what it shares and when the copy comes alive. The
 * constructor builds one small scene whose linker refers both to things inside the row to be
 * cloned and to things outside it, in single fields, lists and nested records. Tests clone that
 * row and compare identities: inside references must lead to the copies, outside ones to the same
 * objects as before. A probe log, emptied at the end of the setup, shows which lifecycle calls the
 * cloning itself causes.
 */
using System.Numerics;

namespace Kormel.Platform.Tests;

public class NodeCloneTests
{
    private readonly World _world = TestWorlds.Create(new ContentResourceStore(TestWorlds.Fixture("Content")));
    private readonly Node _scene = new("Scene");
    private readonly Node _outside = new("Outside");
    private readonly Node _original = new("Row");
    private readonly Node _label;
    private readonly Linker _linker;
    private readonly Lamp _lamp;
    private readonly Lamp _outsideLamp;

    /// <summary>
    /// Builds Scene with the children Outside and Row, and Label below Row. Row is what gets
    /// cloned, so Row and Label count as inside, and Outside with its lamp as outside.
    /// </summary>
    public NodeCloneTests()
    {
        _label = new Node("Label");
        _label.SetParent(_original, keepWorld: false);
        _lamp = _label.AddBehaviour<Lamp>();
        _label.AddBehaviour<LifecycleProbe>();
        _outsideLamp = _outside.AddBehaviour<Lamp>();
        _linker = _original.AddBehaviour<Linker>();
        _linker.m_node = _label;
        _linker.m_rect = _original.Rect;
        _linker.m_lamp = _lamp;
        // This field and the next show that the declared type does not decide remapping: m_switch
        // holds an outside lamp and must stay, while m_any holds the linker itself and must
        // change.
        _linker.m_switch = _outsideLamp;
        _linker.m_any = _linker;
        _linker.m_nodes = [_label, _outside, _original];
        _linker.m_lamps = [_lamp, _outsideLamp];
        // The records mix both kinds on purpose: this one has an inside area and an outside lamp,
        // the one in the list the reverse.
        _linker.m_link = new LinkData { m_id = "in", m_area = _label.Rect, m_lamp = _outsideLamp };
        _linker.m_links = [new LinkData { m_area = _outside.Rect, m_lamp = _lamp }];
        _original.Rect.AnchoredPosition = new Vector2(5, 6);
        _outside.SetParent(_scene, keepWorld: false);
        _original.SetParent(_scene, keepWorld: false);
        _world.AddRoot(_scene);
        // Stepping lets the original's own Awake and Start happen now; clearing the log afterwards
        // leaves only events caused by a test.
        _world.Step(1f / 60f);
        _world.GetItem<ProbeLog>().Events.Clear();
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copies_at_any_depth_and_outside_ones_stay()
    {
        Node copy = Node.Clone(_original, _scene);
        Node label = copy.FindChild("Label")!;
        Linker l = copy.GetBehaviour<Linker>()!;
        Lamp lamp = label.GetBehaviour<Lamp>()!;

        Assert.NotSame(_linker, l);
        Assert.Same(label, l.m_node);
        Assert.Same(copy.Rect, l.m_rect);
        Assert.Same(lamp, l.m_lamp);
        Assert.Same(_outsideLamp, l.m_switch);
        Assert.Same(l, l.m_any);
        // The order of entries is kept, with inside and outside references decided one by one:
        // Label and Row are replaced, Outside stays between them.
        Assert.Equal([label, _outside, copy], l.m_nodes);
        Assert.Equal([lamp, _outsideLamp], l.m_lamps);
        Assert.Same(label.Rect, l.m_link.m_area);
        Assert.Same(_outsideLamp, l.m_link.m_lamp);
        Assert.Same(_outside.Rect, l.m_links[0].m_area);
        Assert.Same(lamp, l.m_links[0].m_lamp);

        // Remapping must write to the copy only, so the original still points at its own label and
        // lamp.
        Assert.Same(_label, _linker.m_node);
        Assert.Same(_lamp, _linker.m_links[0].m_lamp);
    }

    [Fact]
    public void The_copy_shares_no_record_list_or_array_with_the_original()
    {
        Linker l = Node.Clone(_original, _scene).GetBehaviour<Linker>()!;

        Assert.NotSame(_linker.m_link, l.m_link);
        Assert.NotSame(_linker.m_links, l.m_links);
        Assert.NotSame(_linker.m_links[0], l.m_links[0]);
        Assert.NotSame(_linker.m_lamps, l.m_lamps);
        Assert.NotSame(_linker.m_nodes, l.m_nodes);
        // Beyond being different objects, the copies must be independent: renaming the record and
        // clearing the list on the copy leave the original as it was.
        l.m_link.m_id = "changed";
        l.m_links.Clear();
        Assert.Equal("in", _linker.m_link.m_id);
        Assert.Single(_linker.m_links);
    }

    [Fact]
    public void A_record_shared_by_two_fields_stays_shared_in_the_copy()
    {
        var tuner = _original.AddBehaviour<Tuner>();
        var timing = new TimingData();
        tuner.m_timing = timing;
        // The same timing object is reachable by two paths, directly and through a step. The clone
        // must make one copy of it and use it in both places, or later changes through one path
        // would be missed by the other.
        tuner.m_steps = [new StepData { m_timing = timing }];

        Tuner copy = Node.Clone(_original, _scene).GetBehaviour<Tuner>()!;

        Assert.NotSame(timing, copy.m_timing);
        Assert.Same(copy.m_timing, copy.m_steps[0].m_timing);
    }

    [Fact]
    public void The_copy_is_named_placed_and_awake_before_clone_returns()
    {
        List<string> events = _world.GetItem<ProbeLog>().Events;

        Node copy = Node.Clone(_original, _scene);

        // Cloning under a parent that is in a world runs Awake before Clone returns, so the caller
        // gets a usable node. Start waits for the next step, as the last check shows.
        Assert.Equal(["Label Awake"], events);
        Assert.Equal("Row(Clone)", copy.Name);
        // Only the root of the copy gets the "(Clone)" suffix; children keep their names, which is
        // why the tests can look them up by name.
        Assert.Equal("Label", copy.GetChild(0).Name);
        Assert.Same(copy, _scene.Children[^1]);
        Assert.Same(_world, copy.GetChild(0).World);
        Assert.Equal(new Vector2(5, 6), copy.Rect.AnchoredPosition);
        _world.Step(1f / 60f);
        Assert.Equal(["Label Awake", "Label Start"], events);
    }

    /// <summary>
    /// Without a parent the copy has no world, so Awake must not run yet; adding it as a root
    /// triggers it.
    /// </summary>
    [Fact]
    public void A_copy_without_a_parent_stays_asleep_until_it_enters_a_world()
    {
        List<string> events = _world.GetItem<ProbeLog>().Events;

        Node copy = Node.Clone(_original, null);

        Assert.Null(copy.World);
        Assert.Empty(events);
        _world.AddRoot(copy);
        Assert.Equal(["Label Awake"], events);
    }

    [Fact]
    public void Flags_and_authored_values_are_copied_and_run_time_state_is_not()
    {
        var tuner = _original.AddBehaviour<Tuner>();
        tuner.m_speed = 9f;
        // Changes the original before it is cloned, so that the Runtime expected below shows
        // whether this state leaked into the copy.
        tuner.Bump();
        tuner.Enabled = false;
        _label.SetActive(false);

        Node copy = Node.Clone(_original, _scene);
        Tuner t = copy.GetBehaviour<Tuner>()!;

        Assert.Equal(9f, t.m_speed);
        Assert.Equal(11, t.Runtime);
        Assert.False(t.Enabled);
        Assert.False(copy.FindChild("Label")!.ActiveSelf);
        // The copied label is inactive, so its probe does not wake even though the copy is in the
        // world.
        Assert.Empty(_world.GetItem<ProbeLog>().Events);
    }

    [Fact]
    public void Authored_calls_of_the_copy_target_the_copies_and_keep_outside_targets()
    {
        Panel inner = _label.AddBehaviour<Panel>();
        Panel outer = _outside.AddBehaviour<Panel>();
        var clicks = _original.AddBehaviour<Clicks>();
        var data = new NavData { m_viewId = "shop" };
        // One call targets a panel inside the row and takes an inside rect, the other a panel
        // outside it and takes a record.
        clicks.m_onClick =
        [
            PersistentCall.To(inner, nameof(Panel.Press), _label.Rect),
            PersistentCall.To(outer, nameof(Panel.Show), data),
        ];

        Node copy = Node.Clone(_original, _scene);
        copy.GetBehaviour<Clicks>()!.Click();

        // The click on the copy reaches the copied label's panel and leaves the original's
        // untouched, while the outside panel is called itself.
        Assert.Equal(["Press Label"], copy.FindChild("Label")!.GetBehaviour<Panel>()!.Calls);
        Assert.Equal(["Show record shop False"], outer.Calls);
        Assert.Empty(inner.Calls);
        // A record passed as an argument is copied like one held in a field, so editing it on the
        // copy cannot change the original's call.
        Assert.NotSame(data, copy.GetBehaviour<Clicks>()!.m_onClick[1].m_args[0]);
    }

    [Fact]
    public void A_template_built_from_a_file_clones_with_its_inside_references_remapped()
    {
        string folder = TestWorlds.Fixture("Content");
        var source = new ContentSceneSource(folder, new ContentResourceStore(folder), TestWorlds.Assemblies);
        Node template = source.BuildTemplate("Templates/Apple");

        Node copy = Node.Clone(template, _scene);
        Linker l = copy.GetBehaviour<Linker>()!;

        Assert.Equal("Apple(Clone)", copy.Name);
        Assert.Same(copy.FindChild("Inside"), l.m_node);
        Assert.Same(copy.FindChild("Inside")!.Rect, l.m_link.m_area);
        // The clone joins the scene's world, but the template it came from stays outside any world
        // and can be cloned again.
        Assert.Null(template.World);
    }
}
