namespace Kormel.Monetization;

/// <summary>The log texts of one kind of second-network placement, as each kind words them.</summary>
public sealed record VantorPlacementTexts(
    string Init,
    string InitCompleted,
    string InitFailed,
    string TryLoad,
    string AlreadyLoaded,
    string LoadFailed,
    string TryShow,
    string ShowFailed,
    string NoNetwork);
