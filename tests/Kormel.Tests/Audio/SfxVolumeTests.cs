/*
 * Checks that setting the manager's volume reaches playing and free sources during the call,
 * limits later plays and fade-ins, and leaves a silenced loop running.
 */
using Kormel.Audio;
using Kormel.Platform;

namespace Kormel.Tests.Audio;

public sealed class SfxVolumeTests
{
    [Fact]
    public void The_volume_applies_to_every_source_playing_or_free_and_to_later_plays()
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound(new SfxData("long") { m_loopCount = -1 });
        rig.Step();

        rig.Sfx.Volume = 0f;

        Assert.Equal(0f, rig.Sfx.Volume);
        foreach (CSound source in rig.Sfx.Sources)
        {
            Assert.Equal(0f, source.Volume);
        }

        Assert.Equal(new AudioDeviceEvent(AudioDeviceEventKind.Volume, "long", 0f), rig.Device.Events[^1]);
        rig.Sfx.PlaySound(new SfxData("pop"));
        // A fade-in rises no higher than the volume set, so at 0 it stays silent.
        rig.Sfx.PlaySound(new SfxData("ding") { m_isFadeOnPlay = true });
        rig.Step(2);
        Assert.Equal(0f, rig.SourceOf("ding")!.Volume);
        foreach (AudioDeviceEvent e in rig.Device.Events)
        {
            // "long" started before the volume was changed, so its first event need not be silent.
            if (e.ClipName != "long")
            {
                Assert.Equal(0f, e.Volume);
            }
        }

        rig.Sfx.Volume = 1f;

        Assert.Equal(1f, rig.SourceOf("long")!.Volume);
        Assert.True(rig.Sfx.IsSoundPlaying("long"));
    }
}
