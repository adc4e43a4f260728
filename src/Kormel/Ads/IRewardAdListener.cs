namespace Kormel.Monetization;

public interface IRewardAdListener
{
    /// <summary>The viewer has earned the reward.</summary>
    void OnRewarded();
}
