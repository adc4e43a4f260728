using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>
/// The second network's interstitial, placement "video": it initialises the network if nobody has, keeps one ad
/// loaded, and fetches the next while one is shown.
/// </summary>
public sealed class VantorAdInterstitial : IInterstitial, IVantorAdsInitializationListener, IVantorAdsLoadListener, IVantorAdsShowListener
{
    public const string PlacementId = "video";
    public const string InitLog = "vantor ads : init interstitial ads";
    public const string InitCompletedLog = "vantor ads : init interstitial ads completed";
    public const string InitFailedLog = "vantor ads : vantor interstitial ads init failed ";
    public const string TryLoadLog = "vantor ads : try to load vantor interstitial ads";
    public const string AlreadyLoadedLog = "vantor ads : vantor interstitial ads is alreay loaded";
    public const string LoadFailedLog = "vantor ads : vantor interstitial ads failed to load ";
    public const string TryShowLog = "vantor ads : try show vantor interstitial ads";
    public const string ShowFailedLog = "vantor ads : Error showing interstitial vantor Ad Unit ";
    public const string NoNetworkLog = "vantor ads : this host has no second ads network, so its interstitials never show";

    private readonly IVantorAds? _ads;
    private readonly ILog _log;
    private volatile bool m_ready;

    public VantorAdInterstitial(VantorAdData adData)
    {
        PlatformServices services = World.Current?.Services ?? throw new InvalidOperationException("a second-network interstitial needs a running world");
        _ads = services.VantorAds;
        _log = services.Log;
        Order = adData.m_showOrder;
        if (_ads is null)
        {
            _log.Warning(NoNetworkLog);
            return;
        }

        if (_ads.IsInitialized)
        {
            return;
        }

        _log.Info(InitLog);
        _ads.Initialize(adData.GameId, false, this);
    }

    public int Order { get; }

    public bool IsReady => m_ready;

    public bool ShowInterstitial()
    {
        _log.Info(TryShowLog);
        if (m_ready && _ads is not null)
        {
            m_ready = false;
            _ads.Show(PlacementId, this);
            return true;
        }

        Load();
        return false;
    }

    public void OnInitializationComplete()
    {
        _log.Info(InitCompletedLog);
        Load();
    }

    public void OnInitializationFailed(VantorAdsInitializationError error, string message) => _log.Info(InitFailedLog + message);

    public void OnAdLoaded(string placementId)
    {
        if (StringExt.IsEqual(placementId, PlacementId))
        {
            m_ready = true;
        }
    }

    public void OnFailedToLoad(string placementId, VantorAdsLoadError error, string message) => _log.Info(LoadFailedLog + message);

    public void OnShowStart(string placementId) => Load();

    public void OnShowClick(string placementId)
    {
    }

    public void OnShowComplete(string placementId, VantorAdsShowCompletionState state)
    {
    }

    public void OnShowFailure(string placementId, VantorAdsShowError error, string message)
    {
        _log.Info(ShowFailedLog + placementId + ": " + error + " - " + message);
        Load();
    }

    private void Load()
    {
        _log.Info(TryLoadLog);
        if (m_ready)
        {
            _log.Info(AlreadyLoadedLog);
            return;
        }

        m_ready = false;
        _ads?.Load(PlacementId, this);
    }
}
