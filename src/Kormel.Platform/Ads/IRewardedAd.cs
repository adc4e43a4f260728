namespace Kormel.Platform;

/// <summary>A loaded rewarded advert; shown once, and the reward callback runs only when it was watched.</summary>
public interface IRewardedAd
{
    event Action? OnAdFullScreenContentClosed;

    bool CanShowAd();

    /// <summary><paramref name="onReward"/> runs when the viewer has earned the reward, possibly off the main thread.</summary>
    void Show(Action<AdReward> onReward);

    void Destroy();

    string GetResponseInfo();
}
