using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Benchmarks;

/// <summary>
/// The tween engine's per-frame cost: running moves updated one frame, directly and through one chainer, and
/// the cost of starting moves, at three sizes to show the growth. A steady frame should allocate nothing. Beside
/// them, each running move's rect written alone: what any update of those moves must at least cost, once the
/// moves outgrow the caches and every element is a memory access of its own.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    [Params(1_000, 16_000, 64_000)]
    public int TweenCount { get; set; } = 1_000;

    private const float FrameSeconds = 1f / 60f;

    private CTweenMove[] _running = null!;
    private CTweenChainer _chainer = null!;
    private CTweenMove[] _toStart = null!;
    private Node[] _nodes = null!;
    private RectTransform[] _runningRects = null!;
    private float _written;

    [GlobalSetup]
    public void Setup()
    {
        _running = MakeMoves(out Node[] runningNodes);
        foreach (CTweenMove move in _running)
        {
            move.Play();
        }

        _runningRects = Array.ConvertAll(runningNodes, node => node.Rect);

        _chainer = new CTweenChainer();
        _chainer.PlayOnly(MakeMoves(out _), null);
        _toStart = MakeMoves(out _nodes);
    }

    [Benchmark(Description = "Update the running moves one frame")]
    public void UpdateRunningMoves()
    {
        for (int i = 0; i < _running.Length; i++)
        {
            _running[i].UpdateTween(FrameSeconds);
        }
    }

    [Benchmark(Description = "Update a chainer playing the moves one frame")]
    public bool UpdateChainer() => _chainer.Update(FrameSeconds);

    [Benchmark(Description = "Write each running move's rect alone")]
    public void WriteRectsAlone()
    {
        // A new value each call, so every call dirties every rect as an update does.
        float value = ++_written;
        for (int i = 0; i < _runningRects.Length; i++)
        {
            _runningRects[i].SetPos(value, value);
        }
    }

    [Benchmark(Description = "Start the moves")]
    public void StartMoves()
    {
        for (int i = 0; i < _toStart.Length; i++)
        {
            _toStart[i].Play();
        }
    }

    [Benchmark(Description = "Build and start the moves")]
    public void BuildAndStartMoves()
    {
        for (int i = 0; i < _nodes.Length; i++)
        {
            new CTweenMove(_nodes[i], new Vector2(100f, 50f), 1f, Easing.OutQuad, TargetType.Rect).Play();
        }
    }

    private CTweenMove[] MakeMoves(out Node[] nodes)
    {
        nodes = new Node[TweenCount];
        var moves = new CTweenMove[TweenCount];
        for (int i = 0; i < TweenCount; i++)
        {
            nodes[i] = new Node("n" + i);
            var step = new MoveData(new Vector2(i, -i), new TweenData(TweenType.To, Easing.OutQuad, new TimeData(2f)));

            // Yoyo for ever, so however many frames the benchmark runs, every move is still running.
            moves[i] = new CTweenMove("move", TargetType.Rect, nodes[i], [step], new LoopData(-1, Loop.Yoyo));
        }

        return moves;
    }
}
