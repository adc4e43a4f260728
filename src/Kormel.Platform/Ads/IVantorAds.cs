namespace Kormel.Platform;

/// <summary>
/// The second ads network: initialise with a game id, then load and show placements by id; answers come through
/// the listeners, possibly off the main thread. Privacy settings go in as metadata.
/// </summary>
public interface IVantorAds : IAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IVantorAdsInitializationListener listener);

    void Load(string placementId, IVantorAdsLoadListener listener);

    void Show(string placementId, IVantorAdsShowListener listener);

    void SetMetaData(VantorMetaData metaData);
}
