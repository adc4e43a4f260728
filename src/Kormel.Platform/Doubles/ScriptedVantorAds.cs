namespace Kormel.Platform;

/// <summary>
/// A second ads network that only records: the test answers through the listeners it kept, on whatever thread and
/// in whatever frame it likes.
/// </summary>
public sealed class ScriptedVantorAds : IVantorAds
{
    public Action<string>? OpenLink { get; set; }

    public Func<string, string>? Texts { get; set; }

    public bool Muted { get; private set; }

    public bool IsInitialized { get; set; }

    public List<(string GameId, bool TestMode, IVantorAdsInitializationListener Listener)> Initializations { get; } = [];

    public List<(string PlacementId, IVantorAdsLoadListener Listener)> Loads { get; } = [];

    public List<(string PlacementId, IVantorAdsShowListener Listener)> Shows { get; } = [];

    public List<VantorMetaData> MetaData { get; } = [];

    public void SetMuted(bool muted) => Muted = muted;

    public void Initialize(string gameId, bool testMode, IVantorAdsInitializationListener listener) =>
        Initializations.Add((gameId, testMode, listener));

    public void Load(string placementId, IVantorAdsLoadListener listener) => Loads.Add((placementId, listener));

    public void Show(string placementId, IVantorAdsShowListener listener) => Shows.Add((placementId, listener));

    public void SetMetaData(VantorMetaData metaData) => MetaData.Add(metaData);
}
