/*
 * Adds a listener to the shared VantorPlacement cycle, which does the loading and showing.
 * ShowReward stores the listener and asks the base for a show; when the network later reports the
 * end, OnShowComplete decides whether the reward was earned. m_listener carries the requester
 * between those two calls.
 */
using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>
/// The second network's rewarded ad, placement "rewardedVideo": like its interstitial, and it tells its listener of
/// the reward only when the ad was watched to the end.
/// </summary>
public sealed class VantorAdReward : VantorPlacement, IReward
{
    public const string PlacementId = "rewardedVideo";
    public const string InitLog = "vantor ads : init rewarded ads";
    public const string InitCompletedLog = "vantor ads : init rewarded ads complete";
    public const string InitFailedLog = "vantor ads : vantor rewarded ads init failed ";
    public const string TryLoadLog = "vantor ads : try to load rewarded ads";
    public const string AlreadyLoadedLog = "vantor ads : rewarded ads is alreay loaded";
    public const string LoadFailedLog = "vantor ads : rewarded failed to load ";
    public const string TryShowLog = "vantor ads : try show vantor rewarded ads";
    public const string ShowFailedLog = "vantor ads : Error showing rewarded Ad Unit ";
    public const string CompletedLog = "vantor ads Rewarded Ad Completed";
    public const string NoNetworkLog = "vantor ads : this host has no second ads network, so its rewarded ads never show";

    private static readonly VantorPlacementTexts Texts =
        new(InitLog, InitCompletedLog, InitFailedLog, TryLoadLog, AlreadyLoadedLog, LoadFailedLog, TryShowLog, ShowFailedLog, NoNetworkLog);

    private IRewardAdListener? m_listener;

    public VantorAdReward(VantorAdData adData)
        : base(adData, PlacementId, Texts)
    {
    }

    public bool ShowReward(IRewardAdListener listener)
    {
        // Stored before TryShow, so that it is in place for whatever the show reports; it stays
        // stored when TryShow returns false.
        m_listener = listener;
        return TryShow();
    }

    /// <summary>A skipped show earns nothing.</summary>
    public override void OnShowComplete(string placementId, VantorAdsShowCompletionState state)
    {
        // Another placement's report, or a state other than Completed, leaves m_listener in place
        // until the next request replaces it.
        if (placementId != PlacementId || state != VantorAdsShowCompletionState.Completed)
        {
            return;
        }

        Log.Info(CompletedLog);
        IRewardAdListener? listener = m_listener;
        // Cleared before the call, so a repeated completion rewards nobody and a listener stored
        // during the callback survives.
        m_listener = null;
        listener?.OnRewarded();
    }
}
