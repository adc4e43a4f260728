namespace Kormel.Platform;

/// <summary>A banner strip of the mobile ads network. A loaded banner shows by itself until hidden.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<AdError>? OnBannerAdLoadFailed;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
