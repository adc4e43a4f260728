namespace Kormel.Platform;

/// <summary>
/// The mobile ads network with its consent step: initialisation, the consent information and form, a banner view,
/// interstitial and rewarded ads. Callbacks may arrive on another thread; <see cref="ExecuteInUpdate"/> brings work
/// back to the main thread.
/// </summary>
public interface IMobileAds : IAdNetwork
{
    IConsentInformation ConsentInformation { get; }

    IConsentForm ConsentForm { get; }

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready, possibly off the main thread.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame.</summary>
    void ExecuteInUpdate(Action action);

    /// <summary>The banner size that fits <paramref name="width"/> (or <see cref="AdSize.FullWidth"/>) in the current orientation.</summary>
    AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width);

    IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position);

    /// <summary>Asks for an interstitial; the answer holds an ad or an error, never both.</summary>
    void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}
