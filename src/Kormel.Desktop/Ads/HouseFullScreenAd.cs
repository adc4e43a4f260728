/*
 * Wraps one card for a single showing: both Show overloads go through Open, which hands the card
 * to the shared screen and passes its close and reward callbacks on to the game.
 */
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>A loaded card of the house network, interstitial or rewarded; shown once.</summary>
public sealed class HouseFullScreenAd : IInterstitialAd, IRewardedAd
{
    private readonly HouseAdScreen _screen;
    private readonly HouseAdCard _card;
    private readonly bool _rewarded;
    private bool _used;

    internal HouseFullScreenAd(HouseAdScreen screen, HouseAdCard card, bool rewarded)
    {
        _screen = screen;
        _card = card;
        _rewarded = rewarded;
    }

    public event Action? OnAdFullScreenContentClosed;

    public bool CanShowAd() => !_used && _screen.CanShowCard;

    public void Show() => Open(null);

    public void Show(Action<AdReward> onReward) => Open(onReward);

    public void Destroy() => _used = true;

    public string GetResponseInfo() => $"house card {_card.Picture}";

    private void Open(Action<AdReward>? onReward)
    {
        if (!CanShowAd())
        {
            return;
        }

        // Null for an interstitial or a missing callback, so no reward is reported.
        Action? watched = _rewarded && onReward is not null ? () => onReward(new AdReward("reward", 1)) : null;
        if (_screen.ShowCard(_card, _rewarded, _ => OnAdFullScreenContentClosed?.Invoke(), watched, null))
        {
            // Only a card the screen accepted is spent; after a refusal Show may be tried again.
            _used = true;
        }
    }
}
