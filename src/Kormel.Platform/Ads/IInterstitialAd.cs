namespace Kormel.Platform;

/// <summary>A loaded full-screen advert; shown once.</summary>
public interface IInterstitialAd
{
    event Action? OnAdFullScreenContentClosed;

    bool CanShowAd();

    void Show();

    void Destroy();

    /// <summary>A printable description of where the ad came from.</summary>
    string GetResponseInfo();
}
