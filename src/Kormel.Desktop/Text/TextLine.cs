namespace Kormel.Desktop;

/// <summary>One laid-out line: its spans left to right and its width without trailing spaces.</summary>
public sealed record TextLine(IReadOnlyList<TextSpan> Spans, float Width)
{
    public string PlainText => string.Concat(Spans.Select(s => s.Text));
}
