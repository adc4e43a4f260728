namespace Kormel.Monetization;

/// <summary>One network's rewarded ad, as the reward manager chooses between networks.</summary>
public interface IReward
{
    int Order { get; }

    /// <summary>True when an ad is being shown; <paramref name="listener"/> hears when the reward was earned.</summary>
    bool ShowReward(IRewardAdListener listener);
}
