namespace Kormel.Platform.Tests;

/// <summary>For hosts whose tests show no Arabic text.</summary>
internal sealed class UnshapedText : ITextShaper
{
    public string Shape(string text) => text;
}
