namespace Kormel.Platform;

/// <summary>Why an ads-network request failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"{Message} (code {Code})";
}
