namespace Kormel.Platform;

/// <summary>Turns a whole text into the string a left-to-right label draws (Arabic: presentation forms, visual order).</summary>
public interface ITextShaper
{
    string Shape(string text);
}
