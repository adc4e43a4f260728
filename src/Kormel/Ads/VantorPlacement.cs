using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>
/// What the second network's interstitial and rewarded ad share: one placement that initialises the network if
/// nobody has, keeps one ad loaded, and fetches the next while one is shown. Each kind logs its own texts.
/// </summary>
public abstract class VantorPlacement : IVantorAdsInitializationListener, IVantorAdsLoadListener, IVantorAdsShowListener
{
    private readonly VantorPlacementTexts _texts;
    private volatile bool m_ready;

    private protected VantorPlacement(VantorAdData adData, string placementId, VantorPlacementTexts texts)
    {
        PlatformServices services = World.Current?.Services ?? throw new InvalidOperationException($"a second-network ad ({placementId}) needs a running world");
        Ads = services.VantorAds;
        Log = services.Log;
        Placement = placementId;
        _texts = texts;
        Order = adData.m_showOrder;
        if (Ads is null)
        {
            Log.Warning(texts.NoNetwork);
            return;
        }

        if (Ads.IsInitialized)
        {
            return;
        }

        Log.Info(texts.Init);
        Ads.Initialize(adData.GameId, false, this);
    }

    public int Order { get; }

    public bool IsReady => m_ready;

    private protected IVantorAds? Ads { get; }

    private protected ILog Log { get; }

    private protected string Placement { get; }

    public void OnInitializationComplete()
    {
        Log.Info(_texts.InitCompleted);
        Load();
    }

    public void OnInitializationFailed(VantorAdsInitializationError error, string message) => Log.Info(_texts.InitFailed + message);

    public void OnAdLoaded(string placementId)
    {
        if (StringExt.IsEqual(placementId, Placement))
        {
            m_ready = true;
        }
    }

    public void OnFailedToLoad(string placementId, VantorAdsLoadError error, string message) => Log.Info(_texts.LoadFailed + message);

    public void OnShowStart(string placementId) => Load();

    public void OnShowClick(string placementId)
    {
    }

    public virtual void OnShowComplete(string placementId, VantorAdsShowCompletionState state)
    {
    }

    public void OnShowFailure(string placementId, VantorAdsShowError error, string message)
    {
        Log.Info(_texts.ShowFailed + placementId + ": " + error + " - " + message);
        Load();
    }

    /// <summary>Shows the loaded ad, or asks for one when none is ready; true when a show began.</summary>
    private protected bool TryShow()
    {
        Log.Info(_texts.TryShow);
        if (m_ready && Ads is not null)
        {
            m_ready = false;
            Ads.Show(Placement, this);
            return true;
        }

        Load();
        return false;
    }

    private void Load()
    {
        Log.Info(_texts.TryLoad);
        if (m_ready)
        {
            Log.Info(_texts.AlreadyLoaded);
            return;
        }

        Ads?.Load(Placement, this);
    }
}
