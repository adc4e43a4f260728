/*
 * Tests that a running world takes up content files changed on disk, and keeps its scene when the
 * change is broken. Each test works on its own temporary copy of the fixture, with the Kitchen
 * scene loaded and the log emptied. A test edits files through Edit or Stamp, calls CheckNow on
 * the watcher and then looks at the world's roots, the clips and sprites, and the log. The edits
 * share _stamp, which moves forward with each one so that the write times differ.
 */
namespace Kormel.Platform.Tests;

public sealed class SceneFileWatcherTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "watch-" + Guid.NewGuid().ToString("N"));
    private readonly World _world;
    private readonly CapturingLog _log = new();
    private readonly SceneFileWatcher _watcher;
    /// <summary>
    /// Write time given to the latest edit; it only moves forward, one second per edit.
    /// </summary>
    private DateTime _stamp = DateTime.UtcNow;

    public SceneFileWatcherTests()
    {
        string fixture = TestWorlds.Fixture("Content");
        foreach (string file in Directory.EnumerateFiles(fixture, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_content, Path.GetRelativePath(fixture, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var resources = new ContentResourceStore(_content, _log);
        _world = TestWorlds.Create(resources, _log);
        var source = new ContentSceneSource(_content, resources, TestWorlds.Assemblies);
        _world.Scenes.Source = source;
        Assert.True(_world.Scenes.LoadNow("Kitchen"));
        // Made after the files are copied and the scene is loaded; a first CheckNow without an
        // edit is expected to find nothing.
        _watcher = new SceneFileWatcher(_content, source, [resources]);

        // The fixture's own broken clip is reported at the first load; the tests look at what comes after.
        _log.Clear();
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    private string KitchenFile => Path.Combine(_content, "Scenes", "Kitchen.json");

    private void Edit(string text) => Edit(KitchenFile, text);

    /// <summary>Write times are coarse on some file systems, so each edit is stamped a second later than the last.</summary>
    private void Edit(string file, string text) => Stamp(file, () => File.WriteAllText(file, text));

    /// <summary>
    /// The time is set after the write, because writing would replace it with the current time. Two
    /// edits in one test get the start time plus one and plus two seconds, however fast they follow
    /// each other.
    /// </summary>
    private void Stamp(string file, Action write)
    {
        write();
        _stamp = _stamp.AddSeconds(1);
        File.SetLastWriteTimeUtc(file, _stamp);
    }

    private string ContentFile(string name) => Path.Combine(_content, name);

    /// <summary>
    /// Looks the Tuner up afresh on each call and passes over roots that are about to be destroyed,
    /// so after a reload it gives the new scene's behaviour and not one a test saw earlier.
    /// </summary>
    private Tuner Tuning() => _world.Roots.First(r => !r.IsDestroyRequested).Find("Tuning")!.GetBehaviour<Tuner>()!;

    private string[] RootNames() => [.. _world.Roots.Where(r => !r.IsDestroyRequested).Select(r => r.Name)];

    [Fact]
    public void Nothing_changed_is_nothing_reloaded()
    {
        Node canvas = _world.Roots[0];

        Assert.False(_watcher.CheckNow(_world));
        Assert.Same(canvas, _world.Roots[0]);
    }

    [Fact]
    public void A_changed_scene_file_is_rebuilt_after_the_running_scene_is_told_to_save()
    {
        Node oldCanvas = _world.Roots[0];
        bool oldSceneWasThere = false;
        // The handler records the state at the moment of the event. Looking after CheckNow would
        // be too late, since the old canvas is replaced by then.
        _world.Scenes.Reloading += () => oldSceneWasThere = !oldCanvas.IsDestroyRequested && _world.Roots.Contains(oldCanvas);

        Edit(File.ReadAllText(KitchenFile).Replace("{ \"name\": \"Other\" }", "{ \"name\": \"Other\" }, { \"name\": \"Added\" }", StringComparison.Ordinal));

        Assert.True(_watcher.CheckNow(_world));
        Assert.True(oldSceneWasThere);
        Assert.Equal(["Canvas", "Other", "Added"], RootNames());
        Assert.True(_log.Contains(LogLevel.Normal, "content changed on disk: reloading \"Kitchen\""));
    }

    [Fact]
    public void A_broken_change_keeps_the_running_scene_and_names_the_problem_by_file_and_line()
    {
        Node canvas = _world.Roots[0];
        bool saved = false;
        _world.Scenes.Reloading += () => saved = true;

        Edit("{ \"scene\": \"Kitchen\",\n  \"roots\": [ { \"name\": \"Canvas\", \"behaviours\": [ { \"type\": \"NoSuchThing\" } ] } ] }");

        // True says that a change was found, not that the scene was rebuilt; the running scene
        // stays here, and the Reloading event is not raised.
        Assert.True(_watcher.CheckNow(_world));
        Assert.False(saved);
        Assert.Same(canvas, _world.Roots[0]);
        Assert.False(canvas.IsDestroyRequested);
        Assert.Contains(_log.TextsOf(LogLevel.Error), l => l.StartsWith("Scenes/Kitchen.json:2: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_changed_picture_or_sound_rebuilds_the_scene_with_its_new_size_or_length_in_the_clip_every_holder_has()
    {
        AudioClip clip = Tuning().m_clip!;
        Assert.Equal(0.5f, clip.LengthSeconds, 3);
        Assert.Equal(new System.Numerics.Vector2(120f, 80f), Tuning().m_sprite!.NativeSize);

        // Goes through Stamp and not Edit because a sound is written as bytes by ToneWav, yet
        // needs its own write time too.
        Stamp(ContentFile("Audio/Sfx/pop.wav"), () => ToneWav.Write(ContentFile("Audio/Sfx/pop.wav"), seconds: 1.25f));
        Edit(ContentFile("Sprites/kitchen/apple.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"60\" height=\"30\"><circle cx=\"6\" cy=\"4\" r=\"3\"/></svg>");
        Node oldCanvas = _world.Roots[0];

        Assert.True(_watcher.CheckNow(_world));

        Assert.DoesNotContain(oldCanvas, _world.Roots);
        // The clip is the same object as before with its length gone from 0.5 to 1.25 seconds, so
        // code that held on to it sees the new sound without asking again.
        Assert.Same(clip, Tuning().m_clip);
        Assert.Equal(1.25f, clip.LengthSeconds, 3);
        Assert.Equal(new System.Numerics.Vector2(60f, 30f), Tuning().m_sprite!.NativeSize);
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Normal);
    }

    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "Sprites/kitchen/apple.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"12\" height=\"8\">\n<image href=\"https://example.org/a.png\" width=\"1\" height=\"1\"/></svg>", "Sprites/kitchen/apple.svg:2: " },
        { "Sprites/kitchen/apple.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"12\"\n\n<rect/>", "Sprites/kitchen/apple.svg:3: " },
        { "Audio/Sfx/pop.wav", "RIFX", "Audio/Sfx/pop.wav: not a RIFF/WAVE file" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_picture_or_sound_that_no_longer_loads_keeps_the_scene_and_what_was_read_and_names_the_file(string file, string text, string problem)
    {
        Node canvas = _world.Roots[0];
        // Taken before the edit, so the later checks show that the objects already handed out keep
        // their old length and size.
        AudioClip clip = Tuning().m_clip!;
        Sprite sprite = Tuning().m_sprite!;

        Edit(ContentFile(file), text);

        Assert.True(_watcher.CheckNow(_world));
        Assert.Same(canvas, _world.Roots[0]);
        Assert.False(canvas.IsDestroyRequested);
        Assert.Equal(0.5f, clip.LengthSeconds, 3);
        Assert.Equal(new System.Numerics.Vector2(120f, 80f), sprite.NativeSize);
        // With the lines about the problem itself taken out, exactly one warning may remain: the
        // one saying that the scene stays.
        Assert.Equal(
            [$"{file} no longer loads: the running scene stays as it was"],
            _log.TextsOf(LogLevel.Warning).Where(l => !l.StartsWith(problem, StringComparison.Ordinal)));
        Assert.Contains(_log.TextsOf(LogLevel.Warning), l => l.StartsWith(problem, StringComparison.Ordinal) && l.EndsWith("as it was before is kept", StringComparison.Ordinal));
        Assert.False(_log.Contains(LogLevel.Normal, "content changed on disk: reloading \"Kitchen\""));
    }

    [Fact]
    public void A_removed_sound_keeps_the_scene_and_a_new_one_is_listed_beside_the_clips_handed_out_before()
    {
        var resources = (ContentResourceStore)_world.Services.Resources;
        AudioClip pop = Tuning().m_clip!;
        Node canvas = _world.Roots[0];

        // A deleted file counts as a change that no longer loads, so this check reports it and
        // leaves the scene alone.
        File.Delete(ContentFile("Audio/Sfx/chime.ogg"));

        Assert.True(_watcher.CheckNow(_world));
        Assert.Same(canvas, _world.Roots[0]);
        Assert.Contains("Audio/Sfx/chime.ogg no longer loads: the running scene stays as it was", _log.TextsOf(LogLevel.Warning));

        Stamp(ContentFile("Audio/Sfx/ding.wav"), () => ToneWav.Write(ContentFile("Audio/Sfx/ding.wav"), seconds: 0.25f));

        // The chime is still missing, but this check rebuilds the scene: a missing file holds back
        // the check that discovers it and not the later ones.
        Assert.True(_watcher.CheckNow(_world));
        Assert.DoesNotContain(canvas, _world.Roots);
        IReadOnlyList<AudioClip> clips = resources.LoadClips("Audio/Sfx");
        // The clips come sorted by name, so the new "ding" takes index 0 and moves "pop" to index
        // 1, where it must still be the same object.
        Assert.Equal(["ding", "pop"], clips.Select(c => c.Name));
        Assert.Same(pop, clips[1]);
        Assert.Same(pop, Tuning().m_clip);
    }
}
