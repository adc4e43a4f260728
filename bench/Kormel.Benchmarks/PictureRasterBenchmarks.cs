using BenchmarkDotNet.Attributes;
using Kormel.Desktop;

namespace Kormel.Benchmarks;

/// <summary>
/// The kitchen's room picture (2,560 x 1,440 canvas units, the largest a scene has) made at the scales of a
/// 1,280 x 720, a 1,920 x 1,080 and a 2,560 x 1,440 screen: the longest single job of a scene's load.
/// </summary>
[MemoryDiagnoser]
public class PictureRasterBenchmarks
{
    private string _room = "";

    [Params(0.75f, 1f, 1.5f)]
    public float Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _room = Path.Combine(AppContext.BaseDirectory, "Content", "Sprites", "kitchen", "room.svg");
        if (!File.Exists(_room))
        {
            throw new InvalidOperationException($"no room picture at {_room}");
        }
    }

    [Benchmark]
    public int Room() => PictureDecoder.Decode(_room, Scale).Width;
}
