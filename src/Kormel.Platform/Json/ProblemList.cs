namespace Kormel.Platform;

/// <summary>
/// Authoring problems of one load, each "FILE:LINE: JSON-PATH: message", without repeats. <see cref="Lines"/>
/// keeps the order found; <see cref="Sorted"/> groups them by file (in the order files were met) and by line.
/// </summary>
internal sealed class ProblemList
{
    private readonly List<string> _lines = [];
    private readonly HashSet<string> _seen = [];

    public int Count => _lines.Count;

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string file, int line, JsonPath path, string message) => AddLine($"{file}:{line}: {path}: {message}");

    public void AddLine(string line)
    {
        if (_seen.Add(line))
        {
            _lines.Add(line);
        }
    }

    public void AddRange(IEnumerable<string> lines)
    {
        foreach (string line in lines)
        {
            AddLine(line);
        }
    }

    public List<string> Sorted()
    {
        var fileOrder = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string line in _lines)
        {
            fileOrder.TryAdd(FileOf(line), fileOrder.Count);
        }

        return [.. _lines.OrderBy(l => fileOrder[FileOf(l)]).ThenBy(LineOf)];
    }

    private static string FileOf(string line)
    {
        int colon = line.IndexOf(':');
        return colon < 0 ? line : line[..colon];
    }

    private static int LineOf(string line)
    {
        int first = line.IndexOf(':');
        int second = first < 0 ? -1 : line.IndexOf(':', first + 1);
        return second > first && int.TryParse(line.AsSpan(first + 1, second - first - 1), out int n) ? n : 0;
    }
}
