using BenchmarkDotNet.Attributes;
using Kormel.Desktop;
using Kormel.Platform;

namespace Kormel.Benchmarks;

/// <summary>
/// Three kitchen pictures of growing size (1.4 kB, 2.3 kB and the 19 kB room) made at a 1,280 x 720 screen's
/// scale: parsed from the SVG, as at a first start, and read from a filled picture cache, as at a later one.
/// </summary>
[MemoryDiagnoser]
public class PictureCacheBenchmarks
{
    private const float Scale = 0.75f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kormel-bench-picture-cache-" + Guid.NewGuid().ToString("N"));
    private PictureCache _cache = null!;
    private string _svg = "";

    [Params("bread", "lamp_off", "room")]
    public string Picture { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _svg = Path.Combine(AppContext.BaseDirectory, "Content", "Sprites", "kitchen", Picture + ".svg");
        if (!File.Exists(_svg))
        {
            throw new InvalidOperationException($"no picture at {_svg}");
        }

        _cache = new PictureCache(_folder, new ConsoleLog());
        PictureDecoder.Decode(_svg, Scale, _cache);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public int Parsed() => PictureDecoder.Decode(_svg, Scale).Width;

    [Benchmark]
    public int Cached() => PictureDecoder.Decode(_svg, Scale, _cache).Width;
}
