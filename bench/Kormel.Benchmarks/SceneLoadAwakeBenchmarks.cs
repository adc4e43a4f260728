using BenchmarkDotNet.Attributes;
using Kormel.Platform;

namespace Kormel.Benchmarks;

/// <summary>
/// The step that changes scenes, files parsed ahead and pictures made: the running scene destroyed, the next one
/// built, woken and started, its pictures handed over, and its first update. Three sizes: the bathroom (a small
/// room), the kitchen (the room with the most objects) and a synthetic scene of 1,000 nodes.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadAwakeBenchmarks
{
    private const string Synthetic = "Nodes1000";

    private Host _host = null!;
    private string _data = "";
    private string? _folder;

    [Params("Bathroom", "Kitchen", Synthetic)]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        _host = Scene == Synthetic ? SyntheticHost() : GameHost();
        _host.World.Scenes.LoadScene(Scene);
        _host.Step();
        if (_host.World.Scenes.ActiveSceneName != Scene)
        {
            throw new InvalidOperationException($"the scene {Scene} did not load");
        }
    }

    [Benchmark]
    public void LoadAndWake()
    {
        _host.World.Scenes.LoadScene(Scene);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (string? folder in new[] { _data, _folder })
        {
            if (folder is not null && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private Host GameHost()
    {
        var game = new ShippedContentHost(_data, new System.Numerics.Vector2(1920, 1080));
        Host host = game.Host;
        ContentSceneSource source = game.Source;
        source.PrepareFiles().Wait();
        host.Start();
        return host;
    }

    private Host SyntheticHost()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "Scenes"));
        File.WriteAllText(Path.Combine(_folder, "Scenes", "buildlist.json"), $"[\"{Synthetic}\"]");
        File.WriteAllText(Path.Combine(_folder, "Scenes", Synthetic + ".json"), SyntheticScene.Text(Synthetic, 10, 99));
        var resources = new ContentResourceStore(_folder);
        var host = new Host(new HostOptions
        {
            DataFolder = _data,
            SceneSource = new ContentSceneSource(_folder, resources, [typeof(Node).Assembly]),
            Resources = resources,
            ArabicShaper = new PassThroughTextShaper(),
            Log = new CapturingLog(),
        });
        host.Start();
        return host;
    }
}
