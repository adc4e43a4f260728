/*
 * Checks how the interstitial and reward managers choose among ad networks and when they call
 * back. The networks are fakes built by Networks from short text; they share one list, asked,
 * which records who was asked and in what order. Time for the reward manager passes only through
 * UpdateAdManager, so the tests count frames instead of waiting.
 */
using Kormel.Monetization;
using Kormel.Platform;

namespace Kormel.Tests.Ads;

public sealed class AdManagerTests
{
    /// <summary>Networks as name:rank:ready, in order of addition.</summary>
    [Theory]
    [InlineData("admob:1:yes second:0:no", "second admob", true)]
    [InlineData("admob:1:yes second:0:yes", "second", true)]
    [InlineData("first:0:yes second:0:yes", "first", true)]
    [InlineData("first:2:no second:2:no third:1:no", "third first second", true)]
    [InlineData("", "", false)]
    public void The_interstitial_manager_asks_by_rank_and_calls_back_after_every_attempt(string networks, string expectedAsked, bool calledBack)
    {
        var manager = new Node().AddBehaviour<AdInterstitialManager>();
        // Without Init, Show asks no network, as the next test shows; the tests of the reward
        // manager do without it.
        manager.Init(0);
        var asked = new List<string>();
        foreach (FakeInterstitial network in Networks(networks, asked))
        {
            manager.Add(network);
        }

        int callbacks = 0;
        manager.Show(() => callbacks++);

        // The lowest rank is asked first, equal ranks keep their order of addition, and asking
        // stops at the first network that is ready. With ranks 2, 2, 1 and none ready, the order
        // is "third first second".
        Assert.Equal(expectedAsked, string.Join(' ', asked));
        // One callback is due even if no network was ready, but none if there was no network to
        // ask.
        Assert.Equal(calledBack ? 1 : 0, callbacks);
    }

    [Fact]
    public void Show_before_init_asks_nobody_and_calls_nothing_back()
    {
        var manager = new Node().AddBehaviour<AdInterstitialManager>();
        var asked = new List<string>();
        // The network is ready, so only the missing Init can explain that it is not asked.
        manager.Add(new FakeInterstitial("a", 0, true, asked));
        int callbacks = 0;

        manager.Show(() => callbacks++);

        Assert.Empty(asked);
        Assert.Equal(0, callbacks);
    }

    [Theory]
    [InlineData("admob:1:yes second:0:no", "second admob")]
    [InlineData("first:0:no second:0:yes", "first second")]
    public void The_reward_manager_asks_by_rank(string networks, string expectedAsked)
    {
        var manager = new Node().AddBehaviour<AdRewardManager>();
        var asked = new List<string>();
        foreach (FakeInterstitial network in Networks(networks, asked))
        {
            manager.Add(network);
        }

        manager.Show(new CountingListener());

        Assert.Equal(expectedAsked, string.Join(' ', asked));
    }

    /// <summary>Frames of 1/60 s; reports at the given frames; the reward lands once, a tenth of a second (5 or 6 frames) after the last report.</summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 3 })]
    public void A_reward_reported_twice_within_a_tenth_of_a_second_rewards_once(int[] reportFrames)
    {
        var manager = new Node().AddBehaviour<AdRewardManager>();
        var asked = new List<string>();
        manager.Add(new FakeInterstitial("net", 0, true, asked));
        var listener = new CountingListener();
        manager.Show(listener);

        int firstRewardFrame = -1;
        // Thirty frames are half a second, long enough for a second reward to show up if the
        // reports were not merged.
        for (int frame = 0; frame < 30; frame++)
        {
            if (Array.IndexOf(reportFrames, frame) >= 0)
            {
                // Reported before the frame's update, so that update is the first of the six that
                // make up a tenth of a second. The sixth falls 5 frames after the report, or
                // rounding of the summed 1/60 moves the reward to the next one.
                manager.OnRewarded();
            }

            manager.UpdateAdManager(1f / 60f);
            if (listener.Rewards > 0 && firstRewardFrame < 0)
            {
                firstRewardFrame = frame;
            }
        }

        Assert.Equal(1, listener.Rewards);
        // Measured from the last report: with reports at 0 and 3 the reward is due at frame 8 or
        // 9, so the second report starts the delay again.
        Assert.InRange(firstRewardFrame - reportFrames[^1], 5, 6);
    }

    [Fact]
    public void With_no_network_the_listener_is_never_rewarded()
    {
        var manager = new Node().AddBehaviour<AdRewardManager>();
        var listener = new CountingListener();

        manager.Show(listener);
        manager.OnRewarded();
        // A whole second is far beyond the delay, so a reward still pending would have landed
        // here.
        manager.UpdateAdManager(1f);

        Assert.Equal(0, listener.Rewards);
    }

    private static List<FakeInterstitial> Networks(string text, List<string> asked)
    {
        var list = new List<FakeInterstitial>();
        // Dropping empty entries turns "" into an empty list; a blank entry would have no rank to
        // parse. "admob:1:yes" gives name, rank 1 and ready, and any last part other than "yes"
        // means not ready.
        foreach (string entry in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = entry.Split(':');
            list.Add(new FakeInterstitial(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), parts[2] == "yes", asked));
        }

        return list;
    }

    private sealed class CountingListener : IRewardAdListener
    {
        public int Rewards { get; private set; }

        public void OnRewarded() => Rewards++;
    }
}
