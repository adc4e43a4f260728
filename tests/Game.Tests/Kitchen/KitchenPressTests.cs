/*
 * Holds a finger on the kettle for three and a half seconds and checks that steam and whistle last
 * until it lifts, with one press, three holds and one release recorded.
 */
namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenPressTests
{
    [Fact]
    public void Holding_the_kettle_for_three_and_a_half_seconds_sends_three_hold_events_while_it_steams_and_whistles()
    {
        EventRecorder kettleEvents = null!;
        using KitchenScene kitchen = KitchenScene.Open(k => kettleEvents = k.Node("Main/Furniture/Kettle").AddBehaviour<EventRecorder>());
        Kormel.Platform.Node steam = kitchen.Node("Main/Furniture/Kettle/Steam");

        kitchen.Driver.Press(kitchen.CanvasPoint("Kettle"));
        Assert.True(steam.ActiveSelf);
        kitchen.Driver.HoldFor(3.5f);
        // Stopping half a second past the third second keeps the count from depending on a single
        // frame.
        Assert.Equal(3, kettleEvents.Named("hold").Count);
        Assert.True(kitchen.Sfx.IsSoundPlaying("kettle_whistle"), "the kettle stopped whistling while held");
        kitchen.Driver.Release();
        kitchen.Host.Step();

        Assert.Single(kettleEvents.Named("press"));
        // Counted again because letting go must not add a hold.
        Assert.Equal(3, kettleEvents.Named("hold").Count);
        Assert.Single(kettleEvents.Named("release"));
        Assert.False(steam.ActiveSelf);
        Assert.False(kitchen.Sfx.IsSoundPlaying("kettle_whistle"));
        Assert.Equal(3, kitchen.Plays("bubble"));
    }
}
