/*
 * Checks how many times an effect plays, when its pool source becomes free and when the stop
 * callback runs. The two ways to start a sound count differently: SfxData holds the extra loops
 * after the first play, while PlaySound by name takes the total. Tests step the engine and count
 * the device's play and stop events.
 */
using Kormel.Audio;

namespace Kormel.Tests.Audio;

/// <summary>"pop" lasts two frames of 0.25 s, so play k starts in frame 2k − 1.</summary>
public sealed class SfxPlayCountTests
{
    /// <summary>
    /// With two extra loops the plays start in frames 1, 3 and 5; the last one ends and frees the
    /// source in frame 7.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 1, 1, 1, 1, 1 }, 3)]
    [InlineData(2, new[] { 1, 1, 2, 2, 3, 3, 3, 3, 3 }, 7)]
    public void A_record_plays_its_extra_loops_back_to_back_then_frees_its_source(int loopCount, int[] playsAfterFrame, int freedInFrame)
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound(new SfxData("pop") { m_loopCount = loopCount });

        var plays = new List<int>();
        int? freed = null;
        for (int frame = 1; frame <= playsAfterFrame.Length; frame++)
        {
            rig.Step();
            plays.Add(rig.Plays("pop"));
            if (freed is null && rig.SourcesInUse() == 0)
            {
                freed = frame;
            }
        }

        Assert.Equal(playsAfterFrame, plays);
        Assert.Equal(freedInFrame, freed);
        // Every play ran to its end: nothing was cut short.
        Assert.Equal(0, rig.Stops("pop"));
    }

    [Fact]
    public void A_record_with_a_negative_loop_count_replays_until_it_is_stopped()
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound(new SfxData("pop") { m_loopCount = -1 });

        rig.Step(40);
        // Play 20 starts in frame 39 and is still sounding in frame 40.
        Assert.Equal(20, rig.Plays("pop"));
        Assert.True(rig.Sfx.IsSoundPlaying("pop"));

        // A record with m_shouldStop ends the running sound of that name and starts none.
        rig.Sfx.PlaySound(new SfxData("pop") { m_shouldStop = true });
        rig.Step(10);

        Assert.Equal(20, rig.Plays("pop"));
        Assert.Equal(1, rig.Stops("pop"));
        Assert.Equal(0, rig.SourcesInUse());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Playing_by_name_takes_the_total_number_of_plays(int loopCount, int plays)
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound("pop", loopCount, 0f, false, null);

        // Two frames per play, plus four spare ones in which an unwanted extra play would show up.
        rig.Step(2 * plays + 4);

        Assert.Equal(plays, rig.Plays("pop"));
        Assert.Equal(0, rig.SourcesInUse());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_stop_callback_runs_once_when_the_sound_ends_by_itself_and_not_when_it_is_stopped(bool stopEarly, int calls)
    {
        var rig = AudioRig.Create();
        int called = 0;
        rig.Sfx.PlaySound("pop", 2, 0f, false, () => called++);
        rig.Step();
        if (stopEarly)
        {
            // Cuts the sound during its first play, so the callback must stay silent.
            rig.Sfx.StopAudioByName("pop", false, 1f);
        }

        rig.Step(10);

        Assert.Equal(calls, called);
    }

    [Fact]
    public void The_stop_callback_may_start_a_new_sound_on_the_source_it_freed()
    {
        var rig = AudioRig.Create(poolSize: 1);
        // With a pool of one, ding can start only if pop's source is freed before the callback
        // runs.
        rig.Sfx.PlaySound("pop", 1, 0f, false, () => rig.Sfx.PlaySound("ding", 1, 0f, false, null));

        rig.Step(6);

        Assert.Equal(["pop", "ding"], rig.Device.PlayedClipNames());
    }
}
