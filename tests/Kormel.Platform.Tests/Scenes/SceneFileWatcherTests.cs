namespace Kormel.Platform.Tests;

public sealed class SceneFileWatcherTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "watch-" + Guid.NewGuid().ToString("N"));
    private readonly World _world;
    private readonly CapturingLog _log = new();
    private readonly SceneFileWatcher _watcher;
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

        var resources = new ContentResourceStore(_content);
        _world = TestWorlds.Create(resources, _log);
        var source = new ContentSceneSource(_content, resources, TestWorlds.Assemblies);
        _world.Scenes.Source = source;
        Assert.True(_world.Scenes.LoadNow("Kitchen"));
        _watcher = new SceneFileWatcher(_content, source);
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    private string KitchenFile => Path.Combine(_content, "Scenes", "Kitchen.json");

    /// <summary>Write times are coarse on some file systems, so each edit is stamped a second later than the last.</summary>
    private void Edit(string text)
    {
        File.WriteAllText(KitchenFile, text);
        _stamp = _stamp.AddSeconds(1);
        File.SetLastWriteTimeUtc(KitchenFile, _stamp);
    }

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

        Assert.True(_watcher.CheckNow(_world));
        Assert.False(saved);
        Assert.Same(canvas, _world.Roots[0]);
        Assert.False(canvas.IsDestroyRequested);
        Assert.Contains(_log.TextsOf(LogLevel.Error), l => l.StartsWith("Scenes/Kitchen.json:2: ", StringComparison.Ordinal));
    }
}
