using System.Text;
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
        File.WriteAllText(Path.Combine(_folder, "Scenes", "Bench.json"), SceneText());
        _resources = new ContentResourceStore(_folder);
        _warm = new ContentSceneSource(_folder, _resources, _assemblies);
        if (CountNodes(_warm.Build("Bench")) != 1 + Groups * (1 + NodesPerGroup))
        {
            throw new InvalidOperationException("the benchmark scene does not hold 1,000 nodes");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public IReadOnlyList<Node> BuildParsedScene() => _warm.Build("Bench");

    [Benchmark]
    public IReadOnlyList<Node> BuildWithNewSource() => new ContentSceneSource(_folder, _resources, _assemblies).Build("Bench");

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

    private static string SceneText()
    {
        var text = new StringBuilder();
        text.Append("{\"scene\": \"Bench\", \"root\": {\"name\": \"Canvas\",")
            .Append("\"behaviours\": [{\"type\": \"UiScaler\", \"m_referenceResolution\": [1920, 1080]}], \"children\": [");
        for (int g = 0; g < Groups; g++)
        {
            text.Append(g == 0 ? "" : ",")
                .Append("{\"name\": \"Group").Append(g).Append("\", \"rect\": {\"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"size\": [0, 0]},")
                .Append("\"behaviours\": [{\"type\": \"AlphaGroup\", \"m_alpha\": 0.5}], \"children\": [");
            for (int i = 0; i < NodesPerGroup; i++)
            {
                text.Append(i == 0 ? "" : ",")
                    .Append("{\"name\": \"Item").Append(i).Append("\", \"active\": ").Append(i % 7 != 0 ? "true" : "false")
                    .Append(", \"rect\": {\"pos\": [").Append(i * 10).Append(", -").Append(g * 20).Append("], \"size\": [64, 48], \"scale\": [1, 1, 1], \"rot\": 15},")
                    .Append("\"behaviours\": [")
                    .Append("{\"type\": \"Image\", \"m_color\": \"#FF8800CC\", \"m_receivesPointer\": ").Append(i % 2 == 0 ? "true" : "false").Append("},")
                    .Append("{\"type\": \"TextLabel\", \"m_text\": \"item ").Append(i).Append("\", \"m_fontSize\": 32, \"m_alignment\": \"MiddleCenter\"},")
                    .Append("{\"type\": \"PointerTrigger\", \"m_entries\": [{\"m_eventType\": \"Click\", \"m_calls\": [")
                    .Append("{\"target\": {\"ref\": \"\", \"type\": \"UiScaler\"}, \"method\": \"Apply\"}]}]}")
                    .Append("]}");
            }

            text.Append("]}");
        }

        return text.Append("]}}").ToString();
    }
}
