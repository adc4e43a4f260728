using Kormel.Desktop;
using Kormel.Monetization;
using Kormel.Platform;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>The present on the kitchen shelf opens for a watched rewarded advert, or at once with adverts off.</summary>
public sealed class KitchenGiftTests
{
    private const string Treat = "Main/Things/Gift/Treat";
    private const string Box = "Main/Things/Gift/Picture";

    [Fact]
    public void With_adverts_on_the_gift_opens_only_after_a_card_watched_to_the_end_and_a_tap_on_the_card_asks_the_gate()
    {
        var ads = new HouseAdScreen(HouseAds.Settings);
        using KitchenScene kitchen = KitchenScene.OpenWithAds(ads);
        kitchen.Host.StepSeconds(1f);
        Assert.True(ads.IsConsentShown);
        Assert.False(kitchen.Node(Treat).ActiveSelf);

        kitchen.TapNode(ads.Root!.Find("Consent/Panel/Allow")!);
        kitchen.Host.StepSeconds(1f);
        Assert.Equal(nameof(ConsentAnswer.Allowed), kitchen.SavedFile(HouseAds.Settings.ConsentFile));
        Assert.True(ads.IsBannerShown);

        kitchen.TapNode(kitchen.Node("Main/Things/Gift/Touch"));
        Assert.Equal(HouseCardState.Opening, ads.CardState);
        kitchen.TapNode(ads.Root.Find("Card/Panel/Picture")!);
        OrchmPtdParentalGate gate = kitchen.Engine.GetSystem<OrchmPtdParentalGate>()!;
        Assert.Equal(HouseAds.StorePage, gate.PendingUrl);
        Assert.Empty(kitchen.Urls.Opened);
        gate.Dismiss();

        kitchen.Host.StepSeconds(HouseAds.Settings.CloseAfterSeconds);
        kitchen.TapNode(ads.Root.Find("Card/Panel/Close")!);
        kitchen.Host.StepSeconds(1f);
        Assert.Equal(HouseCardState.Hidden, ads.CardState);
        Assert.False(kitchen.Node(Treat).ActiveSelf);

        kitchen.TapNode(kitchen.Node("Main/Things/Gift/Touch"));
        Assert.Equal(HouseCardState.Opening, ads.CardState);
        kitchen.Host.StepSeconds(HouseAds.Settings.RewardedSeconds + 0.5f);
        Assert.Equal(HouseCardState.Watched, ads.CardState);
        Assert.False(kitchen.Node(Treat).ActiveSelf);
        kitchen.TapNode(ads.Root.Find("Card/Panel/Close")!);
        kitchen.Host.StepSeconds(0.5f);

        Assert.True(kitchen.Node(Treat).ActiveSelf);
        Assert.False(kitchen.Node(Box).ActiveSelf);
        Assert.Contains(VantorAdReward.CompletedLog, kitchen.Log.TextsOf(LogLevel.Normal));
    }

    [Fact]
    public void With_adverts_off_the_gift_is_open_from_the_start()
    {
        using KitchenScene kitchen = KitchenScene.Open(k => k.Engine.GetSystem<OrchmPtdSystem>()!.m_adsOn = false);

        Assert.True(kitchen.Node(Treat).ActiveSelf);
        Assert.False(kitchen.Node(Box).ActiveSelf);
    }

    [Fact]
    public void Muting_the_game_mutes_the_cards()
    {
        var ads = new HouseAdScreen(HouseAds.Settings);
        using KitchenScene kitchen = KitchenScene.OpenWithAds(ads);

        kitchen.Engine.GetSystem<OrchmPtdSystem>()!.IsSoundOn = false;
        Assert.True(ads.Muted);
        kitchen.Engine.GetSystem<OrchmPtdSystem>()!.IsSoundOn = true;
        Assert.False(ads.Muted);
    }
}
