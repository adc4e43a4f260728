/*
 * Receives the outcome of IVantorAds.Initialize, possibly off the main thread.
 */
namespace Kormel.Platform;

public interface IVantorAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(VantorAdsInitializationError error, string message);
}
