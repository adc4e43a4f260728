/*
 * Checks how a PtdNavigatorScene component turns an event into a scene change. Door puts the
 * component on an object in PlayA with one entry, which listens for "open" and leads to PlayB.
 * Send broadcasts an event from that same object, and the tests then step the host and compare the
 * scene and the clips the device has played.
 */
using Kormel.Audio;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Pretend.Tests.Pretend;

public sealed class NavigatorSceneTests
{
    [Fact]
    public void A_matching_event_goes_to_its_scene_and_an_entry_without_sounds_plays_nothing()
    {
        using ShellRig rig = ShellRig.Start(s => s.PlayObjects = main => Door(main, sounds: [], inactive: false));
        rig.Load(ShellScenes.PlayA);
        // Taken after the load, so clips played by starting up or entering PlayA do not count
        // against the entry.
        int plays = rig.Device.PlayedClipNames().Count;

        // No entry listens for "knock", so the scene must still be PlayA a frame later.
        Send(rig, "knock");
        rig.Host.Step();
        Assert.Equal(ShellScenes.PlayA, rig.Scene);

        Send(rig, "open");
        rig.Host.Step();

        Assert.Equal(ShellScenes.PlayB, rig.Scene);
        Assert.Equal(plays, rig.Device.PlayedClipNames().Count);
    }

    [Fact]
    public void The_entry_sounds_play_in_order_before_the_scene_changes()
    {
        using ShellRig rig = ShellRig.Start(s => s.PlayObjects = main => Door(main, sounds: ["button", "whoosh"], inactive: false));
        rig.Load(ShellScenes.PlayA);

        Send(rig, "open");
        // Two frames are allowed here, while the entry without sounds has changed the scene after
        // one.
        rig.Host.Step();
        rig.Host.Step();

        Assert.Equal(ShellScenes.PlayB, rig.Scene);
        // Other clips are filtered out, so the comparison covers the order and number of these two
        // alone.
        Assert.Equal(["button", "whoosh"], rig.Device.PlayedClipNames().Where(n => n is "button" or "whoosh"));
    }

    [Fact]
    public void An_inactive_navigator_stays_put()
    {
        using ShellRig rig = ShellRig.Start(s => s.PlayObjects = main => Door(main, sounds: ["button"], inactive: true));
        rig.Load(ShellScenes.PlayA);

        Send(rig, "open");
        rig.Host.StepFrames(2);

        Assert.Equal(ShellScenes.PlayA, rig.Scene);
        Assert.Equal(0, rig.Plays("button"));
    }

    /// <summary>
    /// The Door object is the sender as well as the navigator's owner, which suits the entry's
    /// Internal scope.
    /// </summary>
    private static void Send(ShellRig rig, string eventId)
    {
        PtdGameController controller = rig.Controller!;
        controller.BroadcastEvent(controller.GetObjectById("Door")!, new BaseSenderEv("door", eventId));
    }

    private static void Door(Node main, string[] sounds, bool inactive)
    {
        var door = main.AddChild("Door");
        door.AddBehaviour<PtdObject>();
        PtdNavigatorScene navigator = door.AddBehaviour<PtdNavigatorScene>();
        navigator.m_isInactive = inactive;
        navigator.m_navSceneEvs =
        [
            new NavigatorSceneEv
            {
                m_type = EventScope.Internal,
                m_eventId = "open",
                m_sceneId = ShellScenes.PlayB,
                m_sfxs = [.. sounds.Select(n => new SfxData(n))],
            },
        ];
    }
}
