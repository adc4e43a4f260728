namespace Kormel.Desktop;

/// <summary>Lines of positioned spans in pixels, as <see cref="TextLayouter"/> made them.</summary>
public sealed class TextLayout
{
    public TextLayout(IReadOnlyList<TextLine> lines, float lineHeight, float ascent)
    {
        Lines = lines;
        LineHeight = lineHeight;
        Ascent = ascent;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Distance between baselines, in pixels.</summary>
    public float LineHeight { get; }

    /// <summary>From a line's top to its baseline, in pixels.</summary>
    public float Ascent { get; }

    public float BlockHeight => Lines.Count * LineHeight;
}
