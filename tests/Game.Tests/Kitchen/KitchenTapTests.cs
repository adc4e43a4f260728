/*
 * Taps the lamp and the radio of a kitchen and checks what a child would see and hear: the
 * tappable's index, the name of the picture shown and the effects played or stopped. Each test
 * opens its own KitchenScene, taps through its Driver at an object's canvas point and then steps
 * its Host, so the length of those steps decides whether a later tap falls inside the pause.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenTapTests
{
    /// <summary>
    /// Stepped after a tap so that the next one counts. A tap made sooner can fall in the pause and
    /// be ignored.
    /// </summary>
    private const float PauseSeconds = 0.4f;

    [Fact]
    public void The_lamp_switches_on_and_off_tap_by_tap_and_ignores_taps_during_its_pause()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        PtdTappable lamp = kitchen.Component<PtdTappable>("Lamp");

        // No pause is stepped between these two taps, so the second is dropped: Index ends at 1
        // and "lamp_on" is heard once.
        kitchen.Driver.Tap(kitchen.CanvasPoint("Lamp"));
        kitchen.Driver.Tap(kitchen.CanvasPoint("Lamp"));
        kitchen.Host.StepSeconds(PauseSeconds);

        Assert.Equal(1, lamp.Index);
        Assert.Equal("kitchen/lamp_on", LampPicture(kitchen));
        // The first light is also a task done.
        Assert.Equal(["lamp_on", OrchmPtdAchievement.UnlockSound], kitchen.EffectsPlayed());

        // Off and on again, each with its pause, brings Index back to 1. The unlock sound must not
        // come a second time.
        kitchen.Driver.Tap(kitchen.CanvasPoint("Lamp"));
        kitchen.Host.StepSeconds(PauseSeconds);
        kitchen.Driver.Tap(kitchen.CanvasPoint("Lamp"));
        kitchen.Host.StepSeconds(PauseSeconds);

        Assert.Equal(1, lamp.Index);
        Assert.Equal("kitchen/lamp_on", LampPicture(kitchen));
        Assert.Equal(["lamp_on", OrchmPtdAchievement.UnlockSound, "lamp_off", "lamp_on"], kitchen.EffectsPlayed());
    }

    [Fact]
    public void The_radio_plays_its_tune_until_it_is_switched_off()
    {
        using KitchenScene kitchen = KitchenScene.Open();

        kitchen.Driver.Tap(kitchen.CanvasPoint("Radio"));
        kitchen.Host.StepSeconds(PauseSeconds);
        Assert.Equal("kitchen/radio_on", Picture(kitchen, "Main/Furniture/Radio/Picture"));
        Assert.Equal(1, kitchen.Plays("radio_tune"));
        Assert.Equal(0, kitchen.Stops("radio_tune"));

        kitchen.Driver.Tap(kitchen.CanvasPoint("Radio"));
        // A single frame is stepped, so the tune has to stop with the tap and not at the end of
        // its clip.
        kitchen.Host.Step();

        Assert.Equal("kitchen/radio_off", Picture(kitchen, "Main/Furniture/Radio/Picture"));
        Assert.Equal(1, kitchen.Stops("radio_tune"));
        Assert.Equal(2, kitchen.Plays("click"));
    }

    [Fact]
    public void After_a_restart_the_lamp_is_still_lit_and_its_next_tap_switches_it_off()
    {
        using KitchenScene first = KitchenScene.Open();
        // Three taps are on, off, on: the lamp is saved lit after it has also been out.
        for (int i = 0; i < 3; i++)
        {
            first.Driver.Tap(first.CanvasPoint("Lamp"));
            first.Host.StepSeconds(PauseSeconds);
        }

        first.Save();

        KitchenScene again = first.Restart();
        Assert.Equal(1, again.Component<PtdTappable>("Lamp").Index);
        Assert.Equal("kitchen/lamp_on", LampPicture(again));

        again.Driver.Tap(again.CanvasPoint("Lamp"));
        again.Host.StepSeconds(PauseSeconds);

        // Only the tap's own sound is in the list, so bringing the lamp back lit must play
        // nothing.
        Assert.Equal(["lamp_off"], again.EffectsPlayed());
        Assert.Equal("kitchen/lamp_off", LampPicture(again));
    }

    private static string LampPicture(KitchenScene kitchen) => Picture(kitchen, "Main/Furniture/Lamp/Picture");

    /// <summary>
    /// An image without a sprite gives "", which fails the comparison with a readable message.
    /// </summary>
    private static string Picture(KitchenScene kitchen, string path) => kitchen.Node(path).GetBehaviour<Image>()!.Sprite?.Name ?? "";
}
