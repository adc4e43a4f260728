/*
 * Writes a generated scene and its build list to a temporary folder, then measures building node
 * trees from them. Setup builds the scene once through the source it keeps, which checks the node
 * count and leaves that source warm for the baseline. The other benchmark makes a new source over
 * the same folder on each call, and cleanup deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Kormel.Platform;

namespace Kormel.Benchmarks;

/// <summary>
/// Building a scene file of 1,000 nodes (rects, images, labels, authored calls with references): with the
/// file already parsed, as every load after the first, and from scratch with a new source.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private const int Groups = 10;
    private const int NodesPerGroup = 99;

    private readonly System.Reflection.Assembly[] _assemblies = [typeof(Node).Assembly];
    private string _folder = "";
    private ContentResourceStore _resources = null!;
    private ContentSceneSource _warm = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kormel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "Scenes"));
        File.WriteAllText(Path.Combine(_folder, "Scenes", "buildlist.json"), "[\"Bench\"]");
        File.WriteAllText(Path.Combine(_folder, "Scenes", "Bench.json"), SyntheticScene.Text("Bench", Groups, NodesPerGroup));
        _resources = new ContentResourceStore(_folder);
        _warm = new ContentSceneSource(_folder, _resources, _assemblies);
        // Expects 1 canvas + 10 groups + 990 items = 1,001 nodes, so a scene that builds only
        // partly stops the run instead of giving a flattering time.
        if (CountNodes(_warm.Build("Bench")) != 1 + Groups * (1 + NodesPerGroup))
        {
            throw new InvalidOperationException("the benchmark scene does not hold 1,000 nodes");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public IReadOnlyList<Node> BuildParsedScene() => _warm.Build("Bench");

    /// <summary>
    /// Only the scene source is new on each call; the resource store and the assembly list are
    /// shared with the baseline.
    /// </summary>
    [Benchmark]
    public IReadOnlyList<Node> BuildWithNewSource() => new ContentSceneSource(_folder, _resources, _assemblies).Build("Bench");

    /// <summary>
    /// Counts each node as it is popped and then pushes its children, so depth costs no recursion;
    /// an empty list gives 0.
    /// </summary>
    private static int CountNodes(IReadOnlyList<Node> roots)
    {
        int count = 0;
        var stack = new Stack<Node>(roots);
        while (stack.Count > 0)
        {
            Node node = stack.Pop();
            count++;
            foreach (Node child in node.Children)
            {
                stack.Push(child);
            }
        }

        return count;
    }
}
