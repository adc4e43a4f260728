/*
 * Follows an IVantorAds.Show by placement id; OnShowComplete also reports skipped adverts, so
 * check its state.
 */
namespace Kormel.Platform;

public interface IVantorAdsShowListener
{
    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, VantorAdsShowCompletionState state);

    void OnShowFailure(string placementId, VantorAdsShowError error, string message);
}
