namespace Kormel.Platform;

/// <summary>Hands every text back as it is: for hosts that show no Arabic text (tests, benchmarks).</summary>
public sealed class PassThroughTextShaper : ITextShaper
{
    public string Shape(string text) => text;
}
