/*
 * Plays the way to the gift with a HouseAdScreen in the scene: consent first, then a card closed
 * too early, then one watched to the end. The order matters, as the first tap on the gift comes
 * after the consent panel has been answered. The gift is judged by how visible its box and its
 * treat are. Two shorter tests cover a game with adverts off and the muting of the cards.
 */
using Kormel.Desktop;
using Kormel.Monetization;
using Kormel.Platform;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>The present on the kitchen shelf opens for a watched rewarded advert, or at once with adverts off.</summary>
public sealed class KitchenGiftTests
{
    private const string Treat = "Main/Things/Gift/Treat";
    private const string Box = "Main/Things/Gift/Box";
    /// <summary>
    /// The node to tap for the gift; it lies below the box.
    /// </summary>
    private const string Touch = "Main/Things/Gift/Box/Touch";

    [Fact]
    public void With_adverts_on_the_gift_opens_only_after_a_card_watched_to_the_end_and_a_tap_on_the_card_asks_the_gate()
    {
        var ads = new HouseAdScreen(HouseAds.Settings);
        using KitchenScene kitchen = KitchenScene.OpenWithAds(ads);
        kitchen.Host.StepSeconds(1f);
        Assert.True(ads.IsConsentShown);
        Assert.False(IsOpen(kitchen));

        kitchen.TapNode(ads.Root!.Find("Consent/Panel/Allow")!);
        kitchen.Host.StepSeconds(1f);
        // The answer is kept in its file as the name of the enum value.
        Assert.Equal(nameof(ConsentAnswer.Allowed), kitchen.SavedFile(HouseAds.Settings.ConsentFile));
        Assert.True(ads.IsBannerShown);

        kitchen.TapNode(kitchen.Node(Touch));
        Assert.Equal(HouseCardState.Opening, ads.CardState);
        // A tap on the card's picture leaves the store page pending at the parental gate, and no
        // address has been opened. The gate is dismissed before the test goes on with the card.
        kitchen.TapNode(ads.Root.Find("Card/Panel/Picture")!);
        OrchmPtdParentalGate gate = kitchen.Engine.GetSystem<OrchmPtdParentalGate>()!;
        Assert.Equal(HouseAds.StorePage, gate.PendingUrl);
        Assert.Empty(kitchen.Urls.Opened);
        gate.Dismiss();

        // Waits until the card may be closed, which is before the reward is earned, so closing it
        // now leaves the gift shut.
        kitchen.Host.StepSeconds(HouseAds.Settings.CloseAfterSeconds);
        kitchen.TapNode(ads.Root.Find("Card/Panel/Close")!);
        kitchen.Host.StepSeconds(1f);
        Assert.Equal(HouseCardState.Hidden, ads.CardState);
        Assert.False(IsOpen(kitchen));

        // After a card closed early the gift can be tapped again and brings up a new one.
        kitchen.TapNode(kitchen.Node(Touch));
        Assert.Equal(HouseCardState.Opening, ads.CardState);
        // Half a second beyond the full time, so the card has surely reached Watched.
        kitchen.Host.StepSeconds(HouseAds.Settings.RewardedSeconds + 0.5f);
        Assert.Equal(HouseCardState.Watched, ads.CardState);
        // Watching is not enough by itself: the gift stays shut until the card has been closed.
        Assert.False(IsOpen(kitchen));
        kitchen.TapNode(ads.Root.Find("Card/Panel/Close")!);
        kitchen.Host.StepSeconds(0.5f);

        Assert.True(IsOpen(kitchen));
        Assert.Contains(VantorAdReward.CompletedLog, kitchen.Log.TextsOf(LogLevel.Normal));

        // Open for good: a tap on it asks for nothing more, and it is open after a restart.
        kitchen.Host.StepSeconds(1.5f);
        kitchen.TapNode(kitchen.Node(Touch));
        // A gift that was still shut would have brought up a card here, as the two taps before
        // did.
        Assert.Equal(HouseCardState.Hidden, ads.CardState);
        kitchen.Save();
        using KitchenScene again = kitchen.Restart();
        again.Host.StepSeconds(0.5f);
        Assert.True(IsOpen(again));
    }

    [Fact]
    public void With_adverts_off_the_gift_is_open_from_the_start()
    {
        using KitchenScene kitchen = KitchenScene.Open(k => k.Engine.GetSystem<OrchmPtdSystem>()!.m_adsOn = false);
        kitchen.Host.StepSeconds(0.5f);

        Assert.True(IsOpen(kitchen));
    }

    /// <summary>
    /// Open means the treat fully shown and the box fully gone. Halfway through the fade, with both
    /// at 0.5, this is still false, so the tests wait before they ask for true.
    /// </summary>
    private static bool IsOpen(KitchenScene kitchen) =>
        kitchen.Node(Treat).GetBehaviour<AlphaGroup>()!.Alpha >= 1f && kitchen.Node(Box).GetBehaviour<AlphaGroup>()!.Alpha <= 0f;

    [Fact]
    public void Muting_the_game_mutes_the_cards()
    {
        var ads = new HouseAdScreen(HouseAds.Settings);
        using KitchenScene kitchen = KitchenScene.OpenWithAds(ads);

        // Sets the game's own sound switch, not the advert screen's, and expects the cards to
        // follow it both ways.
        kitchen.Engine.GetSystem<OrchmPtdSystem>()!.IsSoundOn = false;
        Assert.True(ads.Muted);
        kitchen.Engine.GetSystem<OrchmPtdSystem>()!.IsSoundOn = true;
        Assert.False(ads.Muted);
    }
}
