namespace Kormel.Platform;

/// <summary>
/// The last lines of what the game reported to the inspector (its broadcasts), oldest first. The text to draw is
/// made once per added line, not per frame; a line too long for the panel is cut short.
/// </summary>
public sealed class InspectorTrace
{
    public const int MaxLines = 12;
    public const int MaxLineLength = 100;
    public const string CutMark = "...";

    private readonly Queue<string> _lines = new();

    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>The lines joined by line breaks, as drawn.</summary>
    public string Text { get; private set; } = "";

    public void Add(string line)
    {
        string oneLine = line.ReplaceLineEndings(" ");
        _lines.Enqueue(oneLine.Length <= MaxLineLength ? oneLine : oneLine[..(MaxLineLength - CutMark.Length)] + CutMark);
        while (_lines.Count > MaxLines)
        {
            _lines.Dequeue();
        }

        Text = string.Join('\n', _lines);
    }
}
