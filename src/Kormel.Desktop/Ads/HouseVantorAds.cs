/*
 * Takes a second ads network through initialise, load and show, reporting each step to the
 * listener passed with that call. Initialize must succeed before Load accepts a placement, and
 * Show takes only a placement that Load has recorded. Load answers and show failures go through
 * Screen.Post, while an accepted show reports its start before Show returns. That show uses up the
 * load, so the placement must be loaded again for the next one.
 */
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// The second ads network on the desktop, offline: placements "video" and "rewardedVideo" served as house cards on
/// the shared <see cref="HouseAdScreen"/>. It serves only game ids of its own; answers come in a later frame.
/// </summary>
public sealed class HouseVantorAds : IVantorAds
{
    public const string InterstitialPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>
    /// Placements loaded and not yet shown. A set holds each once, so two loads of "video" in a row
    /// still allow one show.
    /// </summary>
    private readonly HashSet<string> _loaded = [];
    private readonly List<VantorMetaData> _metaData = [];
    /// <summary>
    /// True from the Initialize call until its queued answer runs; it only picks which error Load
    /// reports.
    /// </summary>
    private bool _initializing;
    private int _nextCard;

    public HouseVantorAds(HouseAdScreen screen) => Screen = screen;

    public HouseAdScreen Screen { get; }

    public Action<string>? OpenLink
    {
        get => Screen.OpenLink;
        set => Screen.OpenLink = value;
    }

    public Func<string, string>? Texts
    {
        get => Screen.Texts;
        set => Screen.Texts = value;
    }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<VantorMetaData> MetaData => _metaData;

    public void SetMuted(bool muted) => Screen.Muted = muted;

    public void SetMetaData(VantorMetaData metaData) => _metaData.Add(metaData);

    public void Initialize(string gameId, bool testMode, IVantorAdsInitializationListener listener)
    {
        _initializing = true;
        Screen.Post(() =>
        {
            _initializing = false;
            // The ordinal comparison is case-sensitive: with the default prefix "house-",
            // "house-demo" passes and "House-demo" fails.
            if (!gameId.StartsWith(Screen.Settings.IdPrefix, StringComparison.Ordinal))
            {
                listener.OnInitializationFailed(VantorAdsInitializationError.InvalidArgument, $"unknown game id \"{gameId}\"");
                return;
            }

            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IVantorAdsLoadListener listener) => Screen.Post(() =>
    {
        if (!IsInitialized)
        {
            listener.OnFailedToLoad(placementId, _initializing ? VantorAdsLoadError.Initializing : VantorAdsLoadError.InvalidArgument, "the network was not initialised");
        }
        else if (placementId is not (InterstitialPlacement or RewardedPlacement))
        {
            listener.OnFailedToLoad(placementId, VantorAdsLoadError.InvalidArgument, $"unknown placement \"{placementId}\"");
        }
        else if (Screen.Settings.Cards.Count == 0)
        {
            listener.OnFailedToLoad(placementId, VantorAdsLoadError.NoFill, "no house card to show");
        }
        else
        {
            _loaded.Add(placementId);
            listener.OnAdLoaded(placementId);
        }
    });

    public void Show(string placementId, IVantorAdsShowListener listener)
    {
        if (!IsInitialized)
        {
            Screen.Post(() => listener.OnShowFailure(placementId, VantorAdsShowError.NotInitialized, "the network was not initialised"));
            return;
        }

        if (!_loaded.Contains(placementId))
        {
            Screen.Post(() => listener.OnShowFailure(placementId, VantorAdsShowError.NotReady, "nothing was loaded for this placement"));
            return;
        }

        bool rewarded = placementId == RewardedPlacement;
        IReadOnlyList<HouseAdCard> cards = Screen.Settings.Cards;
        // The remainder wraps round the list: with three cards, counts 0 to 3 pick cards 0, 1, 2,
        // 0. It needs a non-empty list, which Load checked before recording the placement.
        HouseAdCard card = cards[_nextCard % cards.Count];
        bool shown = Screen.ShowCard(
            card,
            rewarded,
            watched => listener.OnShowComplete(placementId, watched ? VantorAdsShowCompletionState.Completed : VantorAdsShowCompletionState.Skipped),
            null,
            () => listener.OnShowClick(placementId));
        if (!shown)
        {
            // ShowCard only answers yes or no, so the reason is worked out here: an attached
            // screen counts as busy, a detached one as missing.
            VantorAdsShowError error = Screen.IsAttached ? VantorAdsShowError.AlreadyShowing : VantorAdsShowError.NoScreen;
            Screen.Post(() => listener.OnShowFailure(placementId, error, "the screen is busy or missing"));
            return;
        }

        // Reached only once the card is accepted; after a refusal the same card and the loaded
        // placement remain for another try.
        _nextCard++;
        _loaded.Remove(placementId);
        listener.OnShowStart(placementId);
    }
}
