/*
 * Receives the outcome of IVantorAds.Load by placement id, possibly off the main thread.
 */
namespace Kormel.Platform;

public interface IVantorAdsLoadListener
{
    void OnAdLoaded(string placementId);

    void OnFailedToLoad(string placementId, VantorAdsLoadError error, string message);
}
