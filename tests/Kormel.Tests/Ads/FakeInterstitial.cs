using Kormel.Monetization;

namespace Kormel.Tests.Ads;

/// <summary>A network's interstitial that answers as told and writes down when it was asked.</summary>
internal sealed class FakeInterstitial(string name, int order, bool ready, List<string> asked) : IInterstitial, IReward
{
    public int Order { get; } = order;

    public bool ShowInterstitial()
    {
        asked.Add(name);
        return ready;
    }

    public bool ShowReward(IRewardAdListener listener)
    {
        asked.Add(name);
        return ready;
    }
}
