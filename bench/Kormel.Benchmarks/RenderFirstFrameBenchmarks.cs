using System.Reflection;
using BenchmarkDotNet.Attributes;
using Kormel.Core;
using Kormel.Desktop;
using Kormel.Platform;
using Orchimo.Pretend;

namespace Kormel.Benchmarks;

/// <summary>
/// The first draw of the kitchen, its pictures made, in a renderer that has no texture yet, at three screen sizes:
/// the textures of every picture the frame shows are made (premultiplied, on several threads) and the frame is
/// painted. The second and later frames only paint.
/// </summary>
[MemoryDiagnoser]
public class RenderFirstFrameBenchmarks
{
    private Host _host = null!;
    private FontSet _fonts = null!;
    private PictureLibrary _pictures = null!;
    private OffscreenRenderer? _renderer;
    private string _data = "";

    [Params(1280, 1920, 2560)]
    public int Width { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "Content");
        _data = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        ILog log = new CapturingLog();
        var resources = new ContentResourceStore(content, log);
        Assembly[] behaviours = [typeof(Node).Assembly, typeof(KormEngine).Assembly, typeof(OrchmPtdSystem).Assembly, Assembly.Load("OrchimoPretend")];
        _host = new Host(new HostOptions
        {
            DataFolder = _data,
            ScreenSize = new System.Numerics.Vector2(Width, Width * 9 / 16),
            SceneSource = new ContentSceneSource(content, resources, behaviours),
            Resources = resources,
            ArabicShaper = new ArabicShaper(),
            Log = log,
            Images = new SkiaImageCodec(),
        });
        _fonts = new FontSet(log);
        _pictures = new PictureLibrary(name => resources.LoadSprite(name)?.SourcePath, log);
        ScenePicturePreloader.Attach(_host.World, _pictures);
        _host.Start();
        _host.World.Scenes.LoadScene("Kitchen");
        _host.Step();
    }

    [IterationSetup]
    public void FreshRenderer()
    {
        _renderer?.Dispose();
        _renderer = new OffscreenRenderer(_pictures, _fonts);
    }

    [Benchmark]
    public void FirstDraw() => _renderer!.Draw(_host.World);

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer?.Dispose();
        _fonts.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
