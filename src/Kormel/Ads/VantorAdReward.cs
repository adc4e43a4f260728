using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>
/// The second network's rewarded ad, placement "rewardedVideo": like its interstitial, and it tells its listener of
/// the reward only when the ad was watched to the end.
/// </summary>
public sealed class VantorAdReward : IReward, IVantorAdsInitializationListener, IVantorAdsLoadListener, IVantorAdsShowListener
{
    public const string PlacementId = "rewardedVideo";
    public const string InitLog = "vantor ads : init rewarded ads";
    public const string InitCompletedLog = "vantor ads : init rewarded ads complete";
    public const string InitFailedLog = "vantor ads : vantor rewarded ads init failed ";
    public const string TryLoadLog = "vantor ads : try to load rewarded ads";
    public const string AlreadyLoadedLog = "vantor ads : rewarded ads is alreay loaded";
    public const string LoadFailedLog = "vantor ads : rewarded failed to load ";
    public const string TryShowLog = "vantor ads : try show vantor rewarded ads";
    public const string ShowFailedLog = "vantor ads : Error showing rewarded Ad Unit ";
    public const string CompletedLog = "vantor ads Rewarded Ad Completed";
    public const string NoNetworkLog = "vantor ads : this host has no second ads network, so its rewarded ads never show";

    private readonly IVantorAds? _ads;
    private readonly ILog _log;
    private volatile bool m_ready;
    private IRewardAdListener? m_listener;

    public VantorAdReward(VantorAdData adData)
    {
        PlatformServices services = World.Current?.Services ?? throw new InvalidOperationException("a second-network rewarded ad needs a running world");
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

    public bool ShowReward(IRewardAdListener listener)
    {
        _log.Info(TryShowLog);
        m_listener = listener;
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

    /// <summary>A skipped show earns nothing.</summary>
    public void OnShowComplete(string placementId, VantorAdsShowCompletionState state)
    {
        if (placementId != PlacementId || state != VantorAdsShowCompletionState.Completed)
        {
            return;
        }

        _log.Info(CompletedLog);
        IRewardAdListener? listener = m_listener;
        m_listener = null;
        listener?.OnRewarded();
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
