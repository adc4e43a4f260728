/*
 * Checks the frame in which a delayed effect starts, and that its repeats follow without another
 * wait.
 */
using Kormel.Audio;

namespace Kormel.Tests.Audio;

public sealed class SfxDelayTests
{
    /// <summary>A play starts in the first frame at which more than the delay has passed.</summary>
    [Theory]
    [InlineData(0f, 0.25f, 1)]
    [InlineData(1f, 0.25f, 5)]
    [InlineData(1f, 0.5f, 3)]
    [InlineData(0.3f, 0.125f, 3)]
    public void A_delayed_effect_starts_on_the_first_frame_past_its_delay(float delay, float dt, int startFrame)
    {
        // The comparison is strict: with a delay of 1 s and steps of 0.25 s, frame 4 reaches
        // exactly 1 s and stays silent, so frame 5 plays.
        var rig = AudioRig.Create(dt: dt);
        rig.Sfx.PlaySound(new SfxData("long") { m_delay = delay });

        for (int frame = 1; frame < startFrame; frame++)
        {
            rig.Step();
            Assert.Equal(0, rig.Plays("long"));
            // A waiting effect already holds its pool source, though it does not count as playing.
            Assert.Equal(1, rig.SourcesInUse());
            Assert.False(rig.Sfx.IsSoundPlaying("long"));
        }

        rig.Step();
        Assert.Equal(1, rig.Plays("long"));
        Assert.True(rig.Sfx.IsSoundPlaying("long"));
    }

    [Fact]
    public void The_delay_comes_once_before_the_first_play_not_between_repeats()
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound(new SfxData("pop") { m_delay = 0.5f, m_loopCount = 1 });

        // The first play starts in frame 3, at 0.75 s, and the repeat in frame 5; a second delay
        // would push it later.
        rig.Step(3);
        Assert.Equal(1, rig.Plays("pop"));
        rig.Step(2);
        Assert.Equal(2, rig.Plays("pop"));
    }
}
