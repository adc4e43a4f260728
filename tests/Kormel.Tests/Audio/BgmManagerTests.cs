/*
 * Checks how BgmManager picks, fades, repeats and stops music as the scene level changes. A test
 * gives one playlist per level, calls OnChangeScene, then steps the engine frame by frame, because
 * tracks start and volumes move only in those steps. Results come from the device's record of
 * plays and stops and from the volume of the single music source, which the outgoing and incoming
 * tracks share; that is why a new level must first fade the old tune to silence.
 */
using Kormel.Audio;
using Kormel.Platform;

namespace Kormel.Tests.Audio;

/// <summary>Music clips: A lasts four frames of 0.25 s, B and C two, Theme forty.</summary>
public sealed class BgmManagerTests
{
    /// <summary>Level 0 loops A; level 1 has no tracks; 5 and −1 are outside the playlists.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_scene_change_to_the_current_level_or_one_without_music_leaves_the_tune_playing(int level)
    {
        var rig = AudioRig.Create(bgms: [AudioRig.Level(new BgmLevelData("A", -1, false, 0f)), AudioRig.Level()]);
        rig.System.OnChangeScene(0);
        rig.Step();

        rig.System.OnChangeScene(level);
        rig.Step(2);

        Assert.Equal(["A"], rig.Device.PlayedClipNames());
        Assert.Equal(0, rig.Stops("A"));
        Assert.Equal(1f, rig.Music.Volume);
        rig.Step(8);
        // A lasts four frames and starts in frames 1, 5 and 9. Eleven frames have run, so three
        // plays show that the loop was never restarted.
        Assert.Equal(3, rig.Plays("A"));
    }

    [Fact]
    public void Nothing_plays_before_the_first_level_with_music()
    {
        var rig = AudioRig.Create(bgms: [AudioRig.Level(new BgmLevelData("A", -1, false, 0f))]);

        rig.Step(10);
        // Level 3 lies outside the one-entry playlist array and must be ignored, not throw.
        rig.System.OnChangeScene(3);
        rig.Step(10);

        Assert.Empty(rig.Device.Events);
    }

    [Fact]
    public void A_new_level_fades_the_tune_out_then_starts_its_track_after_the_track_delay_at_full_volume()
    {
        var rig = AudioRig.Create(bgms:
        [
            AudioRig.Level(new BgmLevelData("Theme", -1, false, 0f)),
            AudioRig.Level(new BgmLevelData("B", -1, false, 0.5f)),
        ]);
        rig.System.OnChangeScene(0);
        rig.Step(2);

        rig.System.OnChangeScene(1);

        var volumes = new List<float>();
        for (int frame = 0; frame < 4; frame++)
        {
            rig.Step();
            volumes.Add(rig.Music.Volume);
        }

        // The fade takes 0.25 off per frame, one volume unit per second, and Theme keeps playing
        // even in the frame that reaches 0.
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], volumes);
        Assert.Equal(0, rig.Stops("Theme"));

        // Silence reached: the hand-over stops Theme and B waits its 0.5 s.
        rig.Step();
        Assert.Equal(1, rig.Stops("Theme"));
        rig.Step(2);
        Assert.Equal(0, rig.Plays("B"));

        // The two frames since the hand-over add up to 0.5 s, which is not yet past the delay;
        // this third one makes 0.75 s and starts B, at volume 1 again.
        rig.Step();
        Assert.Equal(new AudioDeviceEvent(AudioDeviceEventKind.Play, "B", 1f), rig.Device.Events[^1]);
    }

    [Fact]
    public void A_track_started_once_the_tune_is_silent_drops_the_hand_over_still_pending()
    {
        var rig = AudioRig.Create(bgms:
        [
            AudioRig.Level(new BgmLevelData("Theme", -1, false, 0f)),
            AudioRig.Level(new BgmLevelData("B", -1, false, 0f)),
            AudioRig.Level(new BgmLevelData("C", -1, false, 0f)),
        ]);
        rig.System.OnChangeScene(0);
        rig.Step(2);
        rig.System.OnChangeScene(1);
        // Four frames bring the volume to exactly 0; the hand-over to B would come in the fifth.
        rig.Step(4);
        Assert.Equal(0f, rig.Music.Volume);

        // Silent but not yet handed over: level 2 starts at once, and level 1's track must not follow it.
        rig.System.OnChangeScene(2);
        rig.Step(4);
        Assert.Equal(1f, rig.Music.Volume);
        // Fading to silence once more gives a forgotten hand-over its chance to fire, which would
        // put B in the list.
        rig.Bgm.Fade(AudioFadeType.OUT, 1f);
        rig.Step(8);

        List<string> played = rig.Device.PlayedClipNames();
        // C loops, so the list grows longer than two; only its start is compared.
        Assert.Equal(["Theme", "C"], played.GetRange(0, 2));
        Assert.DoesNotContain("B", played);
    }

    [Fact]
    public void A_track_that_fades_in_starts_silent_and_rises_at_one_volume_unit_per_second()
    {
        var rig = AudioRig.Create(bgms: [AudioRig.Level(new BgmLevelData("A", 1, true, 0f))]);
        rig.System.OnChangeScene(0);

        var volumes = new List<float>();
        for (int frame = 0; frame < 4; frame++)
        {
            rig.Step();
            volumes.Add(rig.Music.Volume);
        }

        Assert.Equal(new AudioDeviceEvent(AudioDeviceEventKind.Play, "A", 0f), rig.Device.Events[0]);
        // The frame that starts the track leaves it at 0, and the rise begins one frame later.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], volumes);
    }

    [Fact]
    public void A_playlist_plays_each_track_its_number_of_times_in_order_and_starts_over()
    {
        var rig = AudioRig.Create(bgms: [AudioRig.Level(new BgmLevelData("B", 2, false, 0f), new BgmLevelData("C", 1, false, 0f))]);
        rig.System.OnChangeScene(0);

        rig.Step(40);

        // The count in BgmLevelData is the total number of plays, so B with 2 is heard twice. A
        // round of B, B, C takes six frames of sound, and 40 frames leave ample room for two
        // rounds.
        Assert.Equal(["B", "B", "C", "B", "B", "C"], rig.Device.PlayedClipNames().GetRange(0, 6));
        Assert.Equal(0, rig.Stops("B") + rig.Stops("C"));
    }

    [Fact]
    public void Stop_silences_the_music_until_a_new_level_which_plays_from_its_first_track()
    {
        var rig = AudioRig.Create(bgms:
        [
            AudioRig.Level(new BgmLevelData("B", 1, false, 0f), new BgmLevelData("A", 1, false, 0f)),
            AudioRig.Level(new BgmLevelData("C", 1, false, 0f), new BgmLevelData("A", 1, false, 0f)),
        ]);
        rig.System.OnChangeScene(0);
        rig.Step();

        rig.Bgm.Stop();
        rig.Step(20);
        // Level 0 is still the current level after Stop, so changing to it again does not bring
        // the music back.
        rig.System.OnChangeScene(0);
        rig.Step(20);

        Assert.Equal(["B"], rig.Device.PlayedClipNames());
        Assert.Equal(1, rig.Stops("B"));

        rig.System.OnChangeScene(1);
        rig.Step();
        Assert.Equal(["B", "C"], rig.Device.PlayedClipNames());
    }

    [Fact]
    public void The_music_volume_is_the_source_volume_and_the_level_a_track_starts_at()
    {
        var rig = AudioRig.Create(bgms: [AudioRig.Level(new BgmLevelData("A", -1, false, 0f))]);

        // Set before any track has started, so the value has to survive until the play event,
        // which must carry 0.4.
        rig.Bgm.Volume = 0.4f;
        rig.System.OnChangeScene(0);
        rig.Step();

        Assert.Equal(0.4f, rig.Bgm.Volume);
        Assert.Equal(new AudioDeviceEvent(AudioDeviceEventKind.Play, "A", 0.4f), rig.Device.Events[^1]);
    }

    [Fact]
    public void A_music_source_without_an_audio_source_is_reported_and_the_music_stays_silent()
    {
        Node template = AudioRig.Template(1, [AudioRig.Level(new BgmLevelData("A", -1, false, 0f))]);
        // Removed before the engine starts, so the fault is met during start-up: one error naming
        // the node, then silence and a volume that reads 0.
        template.FindChild("Bgm")!.GetBehaviour<BgmManager>()!.m_sourceSound!.m_soundSource = null;

        var rig = AudioRig.Start(template, 0.25f, AudioRig.DefaultClips());
        rig.System.OnChangeScene(0);
        rig.Step(4);

        Assert.Contains("Bgm/Music", Assert.Single(rig.Log.TextsOf(LogLevel.Error)));
        Assert.Empty(rig.Device.Events);
        Assert.Equal(0f, rig.Bgm.Volume);
    }
}
