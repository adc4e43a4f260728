using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// The mobile ads network on the desktop, offline: house cards from the game's own content, the bottom banner
/// strip and the consent dialog, all on one <see cref="HouseAdScreen"/>. It serves only unit ids of its own and
/// only requests made on behalf of a child; every answer comes in a later frame on the main thread.
/// </summary>
public sealed class HouseMobileAds : IMobileAds
{
    public const int UnknownUnitCode = 10;
    public const int NotForChildCode = 11;
    public const int NoFillCode = 12;
    public const int NotStartedCode = 13;
    public const int NoConsentCode = 14;

    private readonly HouseConsent _consent;
    private int _nextCard;
    private bool _initialized;

    public HouseMobileAds(HouseAdScreen screen)
    {
        Screen = screen;
        _consent = new HouseConsent(screen);
    }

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

    public IConsentInformation ConsentInformation => _consent;

    public IConsentForm ConsentForm => _consent;

    public void SetMuted(bool muted) => Screen.Muted = muted;

    public void Initialize(Action onInitialized) => Screen.Post(() =>
    {
        _initialized = true;
        onInitialized();
    });

    public void ExecuteInUpdate(Action action) => Screen.Post(action);

    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        int screenWidth = (int)(Screen.World?.ScreenSize.X ?? 1920f);
        return new AdSize(width == AdSize.FullWidth ? screenWidth : width, (int)HouseAdScreen.BannerHeight);
    }

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => new HouseBannerView(this, unitId);

    public void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Screen.Post(() =>
        {
            AdError? error = Refusal(unitId, request);
            onLoaded(error is null ? new HouseFullScreenAd(Screen, NextCard(), false) : null, error);
        });

    public void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Screen.Post(() =>
        {
            AdError? error = Refusal(unitId, request);
            onLoaded(error is null ? new HouseFullScreenAd(Screen, NextCard(), true) : null, error);
        });

    /// <summary>Why a request is not served; none when it is.</summary>
    internal AdError? Refusal(string unitId, AdRequest request)
    {
        if (!_initialized)
        {
            return new AdError(NotStartedCode, "the network was not initialised");
        }

        if (_consent.WasAsked && !_consent.CanRequestAds())
        {
            return new AdError(NoConsentCode, "the consent given does not allow adverts");
        }

        if (!unitId.StartsWith(Screen.Settings.IdPrefix, StringComparison.Ordinal))
        {
            return new AdError(UnknownUnitCode, $"unknown ad unit \"{unitId}\"");
        }

        if (!request.TagForChildDirectedTreatment)
        {
            return new AdError(NotForChildCode, "this network serves children's games only");
        }

        return Screen.Settings.Cards.Count == 0 ? new AdError(NoFillCode, "no house card to show") : null;
    }

    private HouseAdCard NextCard()
    {
        IReadOnlyList<HouseAdCard> cards = Screen.Settings.Cards;
        HouseAdCard card = cards[_nextCard % cards.Count];
        _nextCard++;
        return card;
    }
}
