/*
 * Checks how fades move the volume over time and when a source is given back. A fade advances in
 * Step by its speed times the step's seconds, and a fade-out frees its source in a step after
 * silence is reached. A stop without a usable fade frees the source during the call.
 */
using Kormel.Audio;
using Kormel.Platform;

namespace Kormel.Tests.Audio;

public sealed class SoundFadeTests
{
    [Fact]
    public void A_fade_out_stop_at_speed_2_silences_a_full_source_in_half_a_second_then_frees_it()
    {
        var rig = AudioRig.Create(dt: 0.125f);
        rig.Sfx.PlaySound(new SfxData("long") { m_loopCount = -1 });
        rig.Step();
        // Kept in a variable because SourceOf finds a source by its clip name, and this one is
        // still read after it is freed.
        CSound source = rig.SourceOf("long")!;

        rig.Sfx.StopAudioByName("long", true, 2f);

        var volumes = new List<float>();
        for (int frame = 0; frame < 4; frame++)
        {
            // Speed 2 over 0.125 s takes off 0.25 a step, so 1 falls to 0 in four steps, and the
            // source is still held at 0.
            rig.Step();
            volumes.Add(source.Volume);
            Assert.False(source.IsFree);
        }

        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], volumes);
        Assert.Equal(0, rig.Stops("long"));

        rig.Step();
        Assert.True(source.IsFree);
        Assert.Equal(1, rig.Stops("long"));
        // The freed source is back at full volume with no fade left, so the next effect on it does
        // not inherit the silence.
        Assert.Equal(1f, source.Volume);
        Assert.Equal(AudioFadeType.NONE, source.FadeState);
        rig.Step(16);
        Assert.Equal(1, rig.Plays("long"));
    }

    /// <summary>A fade that could never reach silence would hold its source forever; it stops at once.</summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    [InlineData(true, -1f)]
    public void A_stop_without_a_usable_fade_frees_the_source_at_once(bool isFade, float speed)
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound(new SfxData("long"));
        rig.Step();

        rig.Sfx.StopAudioByName("long", isFade, speed);

        // No step comes between the stop and these asserts, so the source must have been freed
        // inside the call.
        Assert.Equal(0, rig.SourcesInUse());
        Assert.Equal(1, rig.Stops("long"));
    }

    [Fact]
    public void A_negative_loop_does_not_replay_while_it_fades_out()
    {
        var clips = new ClipStore().Add(AudioRig.SfxFolder, new AudioClip("pop", 0.5f));
        var rig = AudioRig.Create(clips: clips);
        rig.Sfx.PlaySound(new SfxData("pop") { m_loopCount = -1 });
        rig.Step();

        // Speed 0.25 takes four seconds to silence, far longer than the clip.
        rig.Sfx.StopAudioByName("pop", true, 0.25f);
        // Eight steps are 2 s: the 0.5 s clip has run out, yet the fade is half done and still
        // holds the source.
        rig.Step(8);

        Assert.Equal(1, rig.Plays("pop"));
        Assert.Equal(1, rig.SourcesInUse());
        // Now 5 s have passed in all, beyond the four the fade needs.
        rig.Step(12);
        Assert.Equal(0, rig.SourcesInUse());
    }

    [Fact]
    public void Each_play_fades_in_from_silence_and_no_higher_than_the_source_maximum()
    {
        var clips = new ClipStore().Add(AudioRig.SfxFolder, new AudioClip("swell", 1f));
        var rig = AudioRig.Create(clips: clips);
        rig.Sfx.Volume = 0.3f;
        rig.Sfx.PlaySound(new SfxData("swell") { m_isFadeOnPlay = true, m_loopCount = 1 });

        var volumes = new List<float>();
        for (int frame = 0; frame < 8; frame++)
        {
            rig.Step();
            volumes.Add(rig.Sfx.Sources[0].Volume);
        }

        // The 1 s clip lasts four steps, and a loop count of 1 gives one replay. The fourth value
        // would be 0.375 but is held at the volume of 0.3; the fifth starts again from 0.
        Assert.Equal([0f, 0.125f, 0.25f, 0.3f, 0f, 0.125f, 0.25f, 0.3f], volumes);
        foreach (AudioDeviceEvent e in rig.Device.Events)
        {
            if (e.Kind == AudioDeviceEventKind.Play)
            {
                Assert.Equal(0f, e.Volume);
            }
        }

        Assert.Equal(2, rig.Plays("swell"));
    }
}
