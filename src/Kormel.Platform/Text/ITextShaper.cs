namespace Kormel.Platform;

/// <summary>Turns a whole text into the string a left-to-right label draws (Arabic: presentation forms, visual order).</summary>
public interface ITextShaper
{
    /// <summary>
    /// Shapes <paramref name="text"/>; each line (split at line breaks, which are kept) is handled on its own.
    /// A text that needs no change may come back as the same instance.
    /// </summary>
    string Shape(string text);
}
