/*
 * Compares a scene source that keeps built templates between loads with one that builds them anew,
 * over the same content folder. The constructor writes two scenes, Hall and Room, whose Shelf
 * holds the template Sys, which in turn holds Part. Source creates a side with its own store, and
 * Built turns a load into text, so that trees and failures alike can be compared as strings.
 * Single tests pin down sharing, problems and changed files; the random test then mixes them,
 * applying each change to both sides.
 */
using System.Text;

namespace Kormel.Platform.Tests;

/// <summary>
/// Template assets kept between loads: a load takes the kept tree only while its files and pictures are unchanged,
/// reports what a fresh build reports, and a field that may change its tree always gets one of its own.
/// </summary>
public sealed class KeptTemplateTests : IDisposable
{
    /// <summary>
    /// Only the width is a placeholder, so the native width of a sprite tells which version of a
    /// picture was loaded. Other braces in this text would break string.Format.
    /// </summary>
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="{0}" height="10" viewBox="0 0 10 10"><rect width="10" height="10" fill="#3a6"/></svg>""";

    private readonly string _content = Path.Combine(Path.GetTempPath(), "kept-templates-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs before each test case, so tests may overwrite these files freely. Sys brings together
    /// what a kept tree can depend on: a picture, a sound, a reference to a child, records with a
    /// check, and a nested template.
    /// </summary>
    public KeptTemplateTests()
    {
        Write("Scenes/buildlist.json", """["Hall", "Room"]""");
        Write("Sprites/ui/dot.svg", string.Format(System.Globalization.CultureInfo.InvariantCulture, Svg, 10));
        Write("Sprites/ui/ring.svg", string.Format(System.Globalization.CultureInfo.InvariantCulture, Svg, 20));
        // File.Copy does not create folders, so Dir makes the target first.
        File.Copy(Path.Combine(TestWorlds.Fixture("Content"), "Audio", "Sfx", "pop.wav"), Path.Combine(Dir("Audio/Sfx"), "pop.wav"));
        Write("Templates/Part.json", """
            { "template": "Templates/Part",
              "root": { "name": "Part", "behaviours": [ { "type": "Tuner", "m_sprite": "ui/ring", "m_numbers": [1, 2] } ] } }
            """);
        Write("Templates/Sys.json", """
            { "template": "Templates/Sys",
              "root": { "name": "Sys",
                "behaviours": [ { "type": "Tuner", "m_label": "sys", "m_sprite": "ui/dot", "m_clip": "Audio/Sfx/pop" },
                                { "type": "Linker", "m_node": { "ref": "Inner" } },
                                { "type": "IdBoard", "m_entries": [ { "m_id": "a" } ] } ],
                "children": [ { "name": "Inner", "template": "Templates/Part" } ] } }
            """);
        Write("Scenes/Hall.json", Scene("Hall", "Templates/Sys"));
        Write("Scenes/Room.json", Scene("Room", "Templates/Sys"));
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// Hall and Room differ only in their scene name, so their dumps can be compared with each
    /// other.
    /// </summary>
    private static string Scene(string name, string template) =>
        $$"""
        { "scene": "{{name}}",
          "roots": [ { "name": "Shelf", "behaviours": [ { "type": "Shelf", "m_cloned": [ { "template": "{{template}}" } ] } ] } ] }
        """;

    private string Dir(string relative)
    {
        string path = Path.Combine(_content, relative);
        Directory.CreateDirectory(path);
        return path;
    }

    private void Write(string relative, string text)
    {
        string path = Path.Combine(_content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Each side gets a store of its own; with a shared one, a sprite loaded by one side would also
    /// show up in the other's LoadedSprites.
    /// </summary>
    private (ContentSceneSource Source, ContentResourceStore Store) Source(bool keeping)
    {
        var store = new ContentResourceStore(_content);
        return (new ContentSceneSource(_content, store, TestWorlds.Assemblies) { KeepsTemplates = keeping }, store);
    }

    private static Shelf ShelfOf(IReadOnlyList<Node> roots) => roots[0].GetBehaviour<Shelf>()!;

    /// <summary>
    /// Shelf holds templates in two ways: m_cloned shares one tree between loads and scenes, while
    /// m_own may be changed by its holder and so needs a separate tree at each load.
    /// </summary>
    [Fact]
    public void Fields_that_only_clone_share_the_kept_tree_and_a_field_that_may_change_it_gets_its_own_at_every_load()
    {
        Write("Scenes/Room.json", """
            { "scene": "Room",
              "roots": [ { "name": "Shelf", "behaviours": [ { "type": "Shelf",
                "m_cloned": [ { "template": "Templates/Sys" } ], "m_own": { "template": "Templates/Sys" } } ] } ] }
            """);
        (ContentSceneSource source, _) = Source(keeping: true);

        Node first = ShelfOf(source.Build("Hall")).m_cloned[0];
        Shelf room = ShelfOf(source.Build("Room"));
        // The changes are made between two loads of Room, so a reused m_own tree would show them
        // in the second.
        room.m_own!.GetBehaviour<Tuner>()!.m_label = "changed by its holder";
        room.m_own.Name = "Renamed";
        Shelf again = ShelfOf(source.Build("Room"));

        Assert.Same(first, room.m_cloned[0]);
        Assert.Same(first, again.m_cloned[0]);
        Assert.NotSame(first, room.m_own);
        Assert.NotSame(room.m_own, again.m_own);
        Assert.Equal("sys", again.m_own!.GetBehaviour<Tuner>()!.m_label);
        // The shared tree must not see the change made to m_own either.
        Assert.Equal("sys", first.GetBehaviour<Tuner>()!.m_label);
        Assert.Equal("Sys", again.m_own.Name);
        // References inside a copy lead into the copy.
        Assert.Same(again.m_own.FindChild("Inner"), again.m_own.GetBehaviour<Linker>()!.m_node);
    }

    /// <summary>
    /// The opposite order to the test above: here the first tree built from Sys goes to m_own. Were
    /// it kept, Room's m_cloned would receive the label changed by Hall's holder.
    /// </summary>
    [Fact]
    public void A_tree_first_held_by_a_field_that_may_change_it_is_never_kept()
    {
        Write("Scenes/Hall.json", """
            { "scene": "Hall",
              "roots": [ { "name": "Shelf", "behaviours": [ { "type": "Shelf", "m_own": { "template": "Templates/Sys" } } ] } ] }
            """);
        (ContentSceneSource source, _) = Source(keeping: true);

        Node changed = ShelfOf(source.Build("Hall")).m_own!;
        changed.GetBehaviour<Tuner>()!.m_label = "changed by its holder";
        Node cloned = ShelfOf(source.Build("Room")).m_cloned[0];

        Assert.NotSame(changed, cloned);
        Assert.Equal("sys", cloned.GetBehaviour<Tuner>()!.m_label);
    }

    /// <summary>
    /// SceneValues must list the records inside a template even when its tree was not built again,
    /// or checks across the whole scene would miss them from the second load on.
    /// </summary>
    [Fact]
    public void Whole_scene_checks_see_a_kept_templates_records_at_every_load_in_build_order()
    {
        var content = new ContentFolder(_content);
        // Joins place, value type and owner type in the order delivered, so a changed order fails
        // as well as a missing record.
        string Values(SceneLoader loader) =>
            string.Join("\n", loader.SceneValues("Scenes/Room.json", "Room").Select(v => $"{v.Where} {v.Value.GetType().Name} {v.Owner.GetType().Name}"));
        var kept = new SceneLoader(new SourceFileCache(content), new ContentResourceStore(_content), new BehaviourTypeIndex(TestWorlds.Assemblies));
        var plain = new SceneLoader(new SourceFileCache(content), new ContentResourceStore(_content), new BehaviourTypeIndex(TestWorlds.Assemblies));
        // Set before the first load, so this loader gives the fresh result to compare with.
        plain.Kept.Keeping = false;

        string fresh = Values(plain);

        // Makes sure the template's records are in the list at all; otherwise the comparisons
        // below could pass with nothing to compare.
        Assert.Contains("IdEntry IdBoard", fresh);
        Assert.Equal(fresh, Values(kept));
        // The second run is the one that can take a kept tree; the first has to build it.
        Assert.Equal(fresh, Values(kept));
    }

    /// <summary>
    /// Three kinds of problem: an unknown field, a failed check and a reference that leads nowhere.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Tuner", "m_nope": 1 }""", "Tuner has no authored field \"m_nope\"")]
    [InlineData("""{ "type": "IdBoard", "m_entries": [ { "m_id": "x" }, { "m_id": "x" } ] }""", "the id \"x\" is used twice")]
    [InlineData("""{ "type": "Linker", "m_node": { "ref": "Nowhere" } }""", "Nowhere")]
    public void A_template_with_a_problem_is_reported_at_every_load_as_without_keeping(string behaviour, string expected)
    {
        Write("Templates/Bad.json", $$"""{ "template": "Templates/Bad", "root": { "name": "Bad", "behaviours": [ {{behaviour}} ] } }""");
        // The sound Sys comes before Bad in the same list, so a kept template and a failing one
        // meet in one load.
        Write("Scenes/Room.json", $$"""
            { "scene": "Room",
              "roots": [ { "name": "Shelf", "behaviours": [ { "type": "Shelf",
                "m_cloned": [ { "template": "Templates/Sys" }, { "template": "Templates/Bad" } ] } ] } ] }
            """);
        (ContentSceneSource kept, _) = Source(keeping: true);
        (ContentSceneSource plain, _) = Source(keeping: false);

        // Three loads from one source: a problem reported only at the first build would be lost in
        // the second or third.
        string[] messages = [.. Enumerable.Range(0, 3).Select(_ => Assert.Throws<SceneLoadException>(() => kept.Build("Room")).Message)];
        string fresh = Assert.Throws<SceneLoadException>(() => plain.Build("Room")).Message;

        Assert.Contains(expected, fresh);
        Assert.All(messages, m => Assert.Equal(fresh, m));
    }

    /// <summary>Each change is made between two loads of both sources; the load after it must see what a fresh build sees.</summary>
    public static TheoryData<string> Changes => ["template edited, files forgotten", "picture reloaded", "template file deleted", "nested template edited, files forgotten"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_a_kept_tree_was_built_from_is_seen_at_the_next_load(string change)
    {
        // Both sides load Hall before the change, which gives the keeping side a tree to hold, and
        // Room after it.
        var kept = Source(keeping: true);
        var plain = Source(keeping: false);
        string before = Built(plain, "Hall");
        Assert.Equal(before, Built(kept, "Hall"));

        // The cases must match the texts in Changes: one without a case would change nothing and
        // fail at the NotEqual below.
        switch (change)
        {
            case "template edited, files forgotten":
                // The match is case-sensitive and includes the quotes, so only the label "sys"
                // changes, not the name "Sys" or the template path.
                File.WriteAllText(Path.Combine(_content, "Templates/Sys.json"), File.ReadAllText(Path.Combine(_content, "Templates/Sys.json")).Replace("\"sys\"", "\"edited\"", StringComparison.Ordinal));
                kept.Source.ForgetFiles();
                plain.Source.ForgetFiles();
                break;
            case "nested template edited, files forgotten":
                // Sys.json itself stays as it was, so the kept Sys tree has to be dropped because
                // of a file nested in it.
                Write("Templates/Part.json", """{ "template": "Templates/Part", "root": { "name": "Part", "behaviours": [ { "type": "Tuner", "m_count": 99 } ] } }""");
                kept.Source.ForgetFiles();
                plain.Source.ForgetFiles();
                break;
            case "picture reloaded":
                // The width goes from 10 to 77, which Built shows through the sprite's native
                // size.
                Write("Sprites/ui/dot.svg", string.Format(System.Globalization.CultureInfo.InvariantCulture, Svg, 77));
                Assert.True(kept.Store.Reload(Path.Combine(_content, "Sprites/ui/dot.svg")));
                Assert.True(plain.Store.Reload(Path.Combine(_content, "Sprites/ui/dot.svg")));
                break;
            case "template file deleted":
                // ForgetFiles is not called here: the next load has to notice a missing file by
                // itself.
                File.Delete(Path.Combine(_content, "Templates/Sys.json"));
                break;
        }

        // Hall and Room hold the same template the same way, so only the change can tell their loads apart.
        string after = Built(plain, "Room");
        // Proves that the change shows in a fresh build; without this, two sides that both missed
        // it would pass.
        Assert.NotEqual(before, after);
        Assert.Equal(after, Built(kept, "Room"));
        // A kept tree must also leave the same sprites loaded as a fresh build does.
        Assert.Equal(Names(plain.Store.LoadedSprites()), Names(kept.Store.LoadedSprites()));
    }

    /// <summary>
    /// Twelve rounds of 25 loads compare both sides after each step, with a change before about one
    /// load in six.
    /// </summary>
    [Fact]
    public void Kept_and_fresh_builds_of_random_scenes_over_random_changes_give_the_same_trees_problems_and_sprites()
    {
        // The fixed seed makes a failing run repeat with the same content and steps.
        var random = new Random(1919);
        for (int round = 0; round < 12; round++)
        {
            WriteRandomContent(random);
            // New sources in each round, because the content was just rewritten and must not meet
            // trees from the round before.
            var kept = Source(keeping: true);
            var plain = Source(keeping: false);
            for (int step = 0; step < 25; step++)
            {
                if (random.Next(6) == 0)
                {
                    ChangeRandomly(random, kept, plain);
                }

                string scene = random.Next(2) == 0 ? "Hall" : "Room";
                Assert.Equal(Built(plain, scene), Built(kept, scene));
                Assert.Equal(Names(plain.Store.LoadedSprites()), Names(kept.Store.LoadedSprites()));
            }
        }
    }

    /// <summary>
    /// Keeps the order given, so the sprites must match in sequence as well as in name and width.
    /// </summary>
    private static string Names(IReadOnlyList<Sprite> sprites) => string.Join(",", sprites.Select(s => s.Name + ":" + s.NativeSize.X));

    /// <summary>The scene's dump and each held template's, or the load's problems.</summary>
    private static string Built((ContentSceneSource Source, ContentResourceStore Store) side, string scene)
    {
        IReadOnlyList<Node> roots;
        try
        {
            roots = side.Source.Build(scene);
        }
        catch (SceneLoadException e)
        {
            // A failed load becomes text too, so both sides must fail with the same message.
            return "failed: " + e.Message;
        }

        var text = new StringBuilder(SceneTreeDump.Write(roots));
        Shelf shelf = ShelfOf(roots);
        // The trees in m_cloned come first and m_own last; an unset m_own is written as none.
        foreach (Node? held in shelf.m_cloned.Append(shelf.m_own))
        {
            text.Append(held is null ? "none\n" : SceneTreeDump.Write([held]));
            if (held is not null)
            {
                WriteValues(text, held);
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Walks the tree depth first and writes the values of Tuner and IdBoard. Other behaviours add
    /// nothing here, so a new type with values worth comparing needs its own branch.
    /// </summary>
    private static void WriteValues(StringBuilder text, Node node)
    {
        foreach (Behaviour b in node.Behaviours)
        {
            if (b is Tuner tuner)
            {
                // A missing sprite or clip leaves its place empty instead of throwing.
                text.Append($"{node.Name}: {tuner.m_label} {tuner.m_count} {tuner.m_speed} {tuner.m_sprite?.Name}:{tuner.m_sprite?.NativeSize.X} {tuner.m_clip?.Name} {string.Join(",", tuner.m_numbers)}\n");
            }
            else if (b is IdBoard board)
            {
                text.Append($"{node.Name}: {string.Join(",", board.m_entries.Select(e => e.m_id))}\n");
            }
        }

        foreach (Node child in node.Children)
        {
            WriteValues(text, child);
        }
    }

    /// <summary>
    /// WriteTemplate picks by position: 0 to 3 load without problems, 4 and 5 have one, and 6 holds
    /// the template T0. Keep the order in step with the numbers there. The {0} marks are filled by
    /// Replace, since string.Format would stumble over the JSON braces.
    /// </summary>
    private static readonly string[] Behaviours =
    [
        """{ "type": "Tuner", "m_label": "L{0}", "m_count": {0}, "m_sprite": "ui/dot", "m_numbers": [{0}, 3] }""",
        """{ "type": "Tuner", "m_sprite": "ui/ring", "m_clip": "Audio/Sfx/pop" }""",
        """{ "type": "Linker", "m_node": { "ref": "Inner" }, "m_lamp": { "ref": "Inner/Light" } }""",
        """{ "type": "IdBoard", "m_entries": [ { "m_id": "a{0}" }, { "m_id": "b" } ] }""",
        """{ "type": "IdBoard", "m_entries": [ { "m_id": "same" }, { "m_id": "same" } ] }""",
        """{ "type": "Tuner", "m_speed": "fast" }""",
        """{ "type": "Linker", "m_template": { "template": "Templates/T0" } }""",
    ];

    /// <summary>Four templates of random behaviours (a few with problems, one holding another asset) and two scenes holding them both ways.</summary>
    private void WriteRandomContent(Random random)
    {
        for (int t = 0; t < 4; t++)
        {
            WriteTemplate(random, t);
        }

        // Supplies the Light child that the reference Inner/Light needs. ChangeRandomly leaves
        // this file alone.
        Write("Templates/Inner.json", """
            { "template": "Templates/Inner",
              "root": { "name": "Inner", "children": [ { "name": "Light", "behaviours": [ { "type": "Lamp", "m_on": true } ] } ] } }
            """);
        Write("Scenes/Hall.json", RandomScene(random, "Hall"));
        Write("Scenes/Room.json", RandomScene(random, "Room"));
    }

    private void WriteTemplate(Random random, int t)
    {
        var behaviours = new List<string>();
        // The upper bound is exclusive: one to three behaviours.
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            // Problems are rare, so that most loads succeed and keep what they built.
            int pick = random.Next(20) switch { 0 => 4, 1 => 5, < 8 => 6, _ => random.Next(4) };
            // Of 20 draws, one gives 4, one gives 5, six give 6 and twelve give 0 to 3. T0 must
            // not hold itself, so there 6 becomes 0.
            if (pick == 6 && t == 0)
            {
                pick = 0;
            }

            behaviours.Add(Behaviours[pick].Replace("{0}", random.Next(100).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }

        // The child named Inner gives the Linker references in Behaviours their target in each
        // template.
        Write($"Templates/T{t}.json", $$"""
            { "template": "Templates/T{{t}}",
              "root": { "name": "T{{t}}", "behaviours": [ {{string.Join(", ", behaviours)}} ],
                "children": [ { "name": "Inner", "template": "Templates/Inner" } ] } }
            """);
    }

    private static string RandomScene(Random random, string name)
    {
        var cloned = new List<string>();
        // One to five entries drawn from four templates, so the same template is often held more
        // than once in a scene.
        int count = random.Next(1, 6);
        for (int i = 0; i < count; i++)
        {
            cloned.Add($$"""{ "template": "Templates/T{{random.Next(4)}}" }""");
        }

        // About one scene in three also holds a template in m_own, so shared and separate trees of
        // one template can meet.
        string own = random.Next(3) == 0 ? $$""", "m_own": { "template": "Templates/T{{random.Next(4)}}" }""" : "";
        return $$"""
            { "scene": "{{name}}",
              "roots": [ { "name": "Shelf", "behaviours": [ { "type": "Shelf", "m_cloned": [ {{string.Join(", ", cloned)}} ]{{own}} } ] } ] }
            """;
    }

    /// <summary>
    /// Makes one change on disk and tells both sides the same about it; telling only one would make
    /// them differ for reasons unrelated to keeping.
    /// </summary>
    private void ChangeRandomly(Random random, (ContentSceneSource Source, ContentResourceStore Store) kept, (ContentSceneSource Source, ContentResourceStore Store) plain)
    {
        switch (random.Next(3))
        {
            case 0:
                WriteTemplate(random, random.Next(4));
                // Also brings to light earlier rewrites that the default case made silently.
                kept.Source.ForgetFiles();
                plain.Source.ForgetFiles();
                break;
            case 1:
                string dot = Path.Combine(_content, "Sprites/ui/dot.svg");
                // Widths run from 5 to 89, since the upper bound is exclusive.
                File.WriteAllText(dot, string.Format(System.Globalization.CultureInfo.InvariantCulture, Svg, random.Next(5, 90)));
                Assert.True(kept.Store.Reload(dot));
                Assert.True(plain.Store.Reload(dot));
                break;
            default:
                // Written without telling anyone: both keep reading the files they parsed.
                WriteTemplate(random, random.Next(4));
                break;
        }
    }
}
