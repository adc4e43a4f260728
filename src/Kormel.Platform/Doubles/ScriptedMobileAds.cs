/*
 * Records each request with its callback and does not invoke that callback itself, so a test
 * decides when, in what order and with what result an answer arrives. Initialization, consent
 * update and consent form have one slot each, which a later call overwrites, while ad loads pile
 * up in lists in call order. One object plays the network, its consent information and its consent
 * form. The lock covers just the queue that RunUpdate drains; the other state is not synchronized.
 */
namespace Kormel.Platform;

/// <summary>
/// A mobile ads network whose every answer a test gives: each request is kept until the test answers it, and work
/// handed to <see cref="ExecuteInUpdate"/> waits until <see cref="RunUpdate"/>.
/// </summary>
public sealed class ScriptedMobileAds : IMobileAds, IConsentInformation, IConsentForm
{
    private readonly List<Action> _mainThread = [];
    private readonly object _lock = new();

    public Action<string>? OpenLink { get; set; }

    public Func<string, string>? Texts { get; set; }

    public bool Muted { get; private set; }

    public IConsentInformation ConsentInformation => this;

    public IConsentForm ConsentForm => this;

    public int InitializeCalls { get; private set; }

    /// <summary>
    /// Stays set after the test has invoked it, since nothing here resets it; a second Initialize
    /// replaces it.
    /// </summary>
    public Action? PendingInitialize { get; private set; }

    public ConsentRequestParameters? LastConsentParameters { get; private set; }

    public Action<AdError?>? PendingConsentUpdate { get; private set; }

    public Action<AdError?>? PendingConsentForm { get; private set; }

    /// <summary>What <see cref="CanRequestAds"/> answers.</summary>
    public bool AdsRequestable { get; set; } = true;

    public List<ScriptedBannerView> Banners { get; } = [];

    public List<(string UnitId, AdRequest Request, Action<IInterstitialAd?, AdError?> Answer)> InterstitialLoads { get; } = [];

    public List<(string UnitId, AdRequest Request, Action<IRewardedAd?, AdError?> Answer)> RewardedLoads { get; } = [];

    public int PendingUpdates
    {
        get
        {
            lock (_lock)
            {
                return _mainThread.Count;
            }
        }
    }

    public void SetMuted(bool muted) => Muted = muted;

    public void Initialize(Action onInitialized)
    {
        InitializeCalls++;
        PendingInitialize = onInitialized;
    }

    public void ExecuteInUpdate(Action action)
    {
        lock (_lock)
        {
            _mainThread.Add(action);
        }
    }

    /// <summary>Runs what waits for the main thread, as the next frame would.</summary>
    public void RunUpdate()
    {
        Action[] due;
        lock (_lock)
        {
            // Copying and clearing under one lock loses no action added from another thread. The
            // copy runs outside the lock, so work queued by a running action waits for the next
            // RunUpdate. If an action throws, the rest of its batch is already off the queue and
            // does not run.
            due = [.. _mainThread];
            _mainThread.Clear();
        }

        foreach (Action action in due)
        {
            action();
        }
    }

    /// <summary>
    /// A full-width request gives 1920 by 90; another width is kept, so 320 gives 320 by 90.
    /// </summary>
    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width == AdSize.FullWidth ? 1920 : width, 90);

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position)
    {
        var banner = new ScriptedBannerView(unitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        InterstitialLoads.Add((unitId, request, onLoaded));

    public void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        RewardedLoads.Add((unitId, request, onLoaded));

    public void Update(ConsentRequestParameters parameters, Action<AdError?> onUpdated)
    {
        LastConsentParameters = parameters;
        PendingConsentUpdate = onUpdated;
    }

    public bool CanRequestAds() => AdsRequestable;

    public void LoadAndShowConsentFormIfRequired(Action<AdError?> onDismissed) => PendingConsentForm = onDismissed;
}
