/*
 * Checks the rewarded ad, the interstitial and the audience settings of the Vantor network against
 * a scripted double. Constructing an ad registers an initialisation unless the network is already
 * initialised; the test then answers the recorded load and show listeners by hand, usually the
 * latest one. What counts is read back from the rig's records, its log and a small reward-counting
 * listener.
 */
using Kormel.Monetization;
using Kormel.Platform;

namespace Kormel.Tests.Ads;

public sealed class VantorAdTests
{
    /// <summary>
    /// Shared by the tests as input only; its game id "game-1" is what the initialisation must
    /// carry.
    /// </summary>
    private static readonly VantorAdData Data = new() { m_gameIdAndroid = "game-1", m_showOrder = 2, m_shouldLoad = true };

    [Fact]
    public void A_rewarded_ad_initialises_loads_and_rewards_only_a_completed_show()
    {
        using var rig = new AdRig();
        var reward = new VantorAdReward(Data);
        (string gameId, bool testMode, IVantorAdsInitializationListener init) = Assert.Single(rig.Vantor.Initializations);
        Assert.Equal(("game-1", false), (gameId, testMode));
        var listener = new Listener();

        // Nothing is initialised or loaded yet, so the show is refused.
        Assert.False(reward.ShowReward(listener));
        init.OnInitializationComplete();
        // The load answer is accepted with the placement id written in capitals.
        rig.Vantor.Loads[^1].Listener.OnAdLoaded("REWARDEDVIDEO");
        Assert.True(reward.ShowReward(listener));
        IVantorAdsShowListener show = rig.Vantor.Shows[^1].Listener;
        // A skipped show earns nothing and uses up the ad, so another load answer is needed before
        // the next show.
        show.OnShowComplete(VantorAdReward.PlacementId, VantorAdsShowCompletionState.Skipped);
        Assert.Equal(0, listener.Rewards);

        rig.Vantor.Loads[^1].Listener.OnAdLoaded(VantorAdReward.PlacementId);
        Assert.True(reward.ShowReward(listener));
        show.OnShowComplete(VantorAdReward.PlacementId, VantorAdsShowCompletionState.Completed);
        // The second completion for the same show is deliberate: the count must stay at 1.
        show.OnShowComplete(VantorAdReward.PlacementId, VantorAdsShowCompletionState.Completed);

        Assert.Equal(1, listener.Rewards);
        Assert.Contains(VantorAdReward.CompletedLog, rig.Lines);
    }

    [Fact]
    public void A_failed_show_is_logged_with_its_error_and_loads_again()
    {
        using var rig = new AdRig();
        // Set before the constructor runs, which is why no initialisation is recorded.
        rig.Vantor.IsInitialized = true;
        var interstitial = new VantorAdInterstitial(Data);
        Assert.Empty(rig.Vantor.Initializations);

        Assert.False(interstitial.ShowInterstitial());
        rig.Vantor.Loads[^1].Listener.OnAdLoaded(VantorAdInterstitial.PlacementId);
        Assert.True(interstitial.ShowInterstitial());
        // Counted after the successful show, so the extra load asserted below comes from the
        // failure alone.
        int loads = rig.Vantor.Loads.Count;
        rig.Vantor.Shows[^1].Listener.OnShowFailure("video", VantorAdsShowError.NotReady, "gone");

        Assert.Contains("vantor ads : Error showing interstitial vantor Ad Unit video: NotReady - gone", rig.Lines);
        Assert.Equal(loads + 1, rig.Vantor.Loads.Count);
    }

    [Theory]
    [InlineData(VantorAdsAudienceTarget.Family, false, "privacy:mode=app user:nonbehavioral=true")]
    [InlineData(VantorAdsAudienceTarget.Family, true, "privacy:mode=app user:nonbehavioral=true")]
    [InlineData(VantorAdsAudienceTarget.Mixed, false, "privacy:mode=mixed user:nonbehavioral=true")]
    [InlineData(VantorAdsAudienceTarget.NonFamily, false, "")]
    public void The_audience_sets_the_privacy_metadata_on_every_store(VantorAdsAudienceTarget target, bool isAmazon, string expected)
    {
        using var rig = new AdRig();

        new VantorAdsAudienceData { m_audienceTarget = target }.Init(isAmazon);

        // Flattens the records to "category:key=value", joined by spaces in the order sent. Family
        // thus gives a privacy record with mode=app followed by a user record, and the Amazon flag
        // changes nothing.
        string metadata = string.Join(' ', rig.Vantor.MetaData.Select(m => m.Category + ":" + string.Join(',', m.Values.Select(v => v.Key + "=" + v.Value))));
        Assert.Equal(expected, metadata);
        Assert.Contains(VantorAdsAudienceData.InitAudienceLog + target, rig.Lines);
    }

    private sealed class Listener : IRewardAdListener
    {
        public int Rewards { get; private set; }

        public void OnRewarded() => Rewards++;
    }
}
