/*
 * One class serves both ad kinds: either Show overload raises the same count, and the test then
 * drives Earn and Close independently, in whichever order it wants to try.
 */
namespace Kormel.Platform;

/// <summary>An interstitial or rewarded ad of <see cref="ScriptedMobileAds"/>: the test closes it and grants its reward.</summary>
public sealed class ScriptedFullScreenAd : IInterstitialAd, IRewardedAd
{
    private Action<AdReward>? _onReward;

    public event Action? OnAdFullScreenContentClosed;

    public bool Showable { get; set; } = true;

    public int Shows { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool CanShowAd() => Showable && !IsDestroyed;

    public void Show() => Shows++;

    public void Show(Action<AdReward> onReward)
    {
        Shows++;
        // Kept for Earn, which does nothing until this overload has run; a later call replaces the
        // callback.
        _onReward = onReward;
    }

    public void Destroy() => IsDestroyed = true;

    public string GetResponseInfo() => "scripted";

    public void Earn() => _onReward?.Invoke(new AdReward("reward", 1));

    public void Close() => OnAdFullScreenContentClosed?.Invoke();
}
