using BenchmarkDotNet.Attributes;
using Kormel.Desktop;
using Kormel.Platform;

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
        _data = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        var game = new ShippedContentHost(_data, new System.Numerics.Vector2(Width, Width * 9 / 16));
        _host = game.Host;
        _fonts = new FontSet(game.Log);
        _pictures = game.Pictures;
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
