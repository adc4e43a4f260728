/*
 * Queues each load on the network's screen and answers it there with one of two events, while
 * showing and hiding go to the screen directly.
 */
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>The house network's banner: the bottom strip of its screen.</summary>
public sealed class HouseBannerView : IBannerView
{
    private readonly HouseMobileAds _network;
    private readonly string _unitId;
    private bool _destroyed;

    internal HouseBannerView(HouseMobileAds network, string unitId)
    {
        _network = network;
        _unitId = unitId;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request) => _network.Screen.Post(() =>
    {
        // A view destroyed between the LoadAd call and this queued run stops here, so neither
        // event is raised and the load does not bring the strip back.
        if (_destroyed)
        {
            return;
        }

        if (_network.Refusal(_unitId, request) is { } error)
        {
            OnBannerAdLoadFailed?.Invoke(error);
            return;
        }

        _network.Screen.ShowBanner(null);
        OnBannerAdLoaded?.Invoke();
    });

    public void Show()
    {
        if (!_destroyed)
        {
            _network.Screen.ShowBanner(null);
        }
    }

    public void Hide() => _network.Screen.HideBanner();

    public void Destroy()
    {
        _destroyed = true;
        _network.Screen.HideBanner();
    }
}
