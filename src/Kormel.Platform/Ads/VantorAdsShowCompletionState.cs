namespace Kormel.Platform;

public enum VantorAdsShowCompletionState
{
    /// <summary>Closed before the end.</summary>
    Skipped = 0,

    /// <summary>Watched to the end.</summary>
    Completed = 1,

    Unknown = 2,
}
