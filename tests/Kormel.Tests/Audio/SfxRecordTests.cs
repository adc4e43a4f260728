/*
 * Checks how sound records are carried out: unique, delayed, stopping, listed and fading ones.
 * PlaySound claims or frees a source during the call itself, which some tests assert before any
 * further Step. Starts, delays and fades are read from the device or the source after stepping.
 * Step advances 0.25 s by default, and the worked numbers below rest on that.
 */
using Kormel.Audio;
using Kormel.Platform;

namespace Kormel.Tests.Audio;

public sealed class SfxRecordTests
{
    /// <summary>A clip still waiting for its delay is not playing, so a unique request beside it plays.</summary>
    [Theory]
    [InlineData(0f, true, 1)]
    [InlineData(0f, false, 2)]
    [InlineData(5f, true, 2)]
    public void A_unique_record_is_ignored_only_while_its_clip_is_playing(float firstDelay, bool unique, int sourcesInUse)
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound(new SfxData("long") { m_delay = firstDelay });
        rig.Step();

        rig.Sfx.PlaySound(new SfxData("long") { m_shouldUnique = unique });
        rig.Step();

        Assert.Equal(sourcesInUse, rig.SourcesInUse());
        // With a 5 s delay the first record holds a source without having played, so two sources
        // in use go with one play: 2 - 1 = 1.
        Assert.Equal(sourcesInUse - (firstDelay > 0f ? 1 : 0), rig.Plays("long"));
        // The first one was never interrupted.
        Assert.Equal(0, rig.Stops("long"));
    }

    [Fact]
    public void A_stop_record_stops_every_source_of_its_clip_at_once_including_one_still_waiting()
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound(new SfxData("long") { m_loopCount = -1 });
        rig.Sfx.PlaySound(new SfxData("ding") { m_loopCount = -1 });
        rig.Step();
        rig.Sfx.PlaySound(new SfxData("long") { m_delay = 2f });
        Assert.Equal(3, rig.SourcesInUse());

        rig.Sfx.PlaySound(new SfxData("long") { m_shouldStop = true });

        Assert.Equal(1, rig.SourcesInUse());
        // Two sources were freed but one device stop is recorded, because the delayed one had not
        // started its clip.
        Assert.Equal(1, rig.Stops("long"));
        Assert.Null(rig.SourceOf("long"));
        // Twenty steps are 5 s, well past the 2 s delay, so a wait that outlived the stop would
        // show as a second play.
        rig.Step(20);
        Assert.Equal(1, rig.Plays("long"));
        Assert.True(rig.Sfx.IsSoundPlaying("ding"));
    }

    /// <summary>Clip names are compared exactly; names no clip has are ignored without a word.</summary>
    [Theory]
    [InlineData("Long")]
    [InlineData("LONG")]
    [InlineData("long ")]
    [InlineData("nope")]
    [InlineData("")]
    public void Names_that_are_not_exactly_a_loaded_clip_play_stop_and_match_nothing(string name)
    {
        var rig = AudioRig.Create();
        // A clip is left playing so that a looser name comparison would show up as a stop or an
        // extra play of "long".
        rig.Sfx.PlaySound(new SfxData("long"));
        rig.Step();

        rig.Sfx.PlaySound(new SfxData(name));
        rig.Sfx.PlaySound(name, 1, 0f, false, null);
        rig.Sfx.PlaySound(new SfxData(name) { m_shouldStop = true });
        rig.Sfx.StopAudioByName(name, false, 1f);
        rig.Step(2);

        Assert.Equal(["long"], rig.Device.PlayedClipNames());
        Assert.Equal(0, rig.Stops("long"));
        Assert.False(rig.Sfx.IsSoundPlaying(name));
        Assert.True(rig.Sfx.IsSoundPlaying("long"));
        Assert.Empty(rig.Log.Lines);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_list_of_records_is_played_in_order(bool stopLast, int sourcesInUse)
    {
        var rig = AudioRig.Create();
        SfxData play = new("long");
        SfxData stop = new("long") { m_shouldStop = true };

        // In [play, stop] the stop frees the source just claimed and leaves 0 in use; in [stop,
        // play] the stop finds nothing and the play after it keeps 1.
        rig.Sfx.PlaySound(stopLast ? [play, stop] : [stop, play]);
        rig.Step();

        Assert.Equal(sourcesInUse, rig.SourcesInUse());
    }

    [Fact]
    public void Effects_take_the_first_free_source_in_pool_order()
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound([new SfxData("long"), new SfxData("ding"), new SfxData("pop")]);
        rig.Step();
        // Frees the first source while the second and third stay busy, so the next effect must
        // land in front of them.
        rig.Sfx.StopAudioByName("long", false, 1f);

        rig.Sfx.PlaySound(new SfxData("pop"));

        Assert.Equal(["pop", "ding", "pop"], NamesOf(rig.Sfx.Sources));
    }

    private static List<string> NamesOf(IReadOnlyList<CSound> sources)
    {
        var names = new List<string>();
        foreach (CSound source in sources)
        {
            names.Add(source.GetAudioName());
        }

        return names;
    }

    [Fact]
    public void A_fading_in_effect_starts_silent_and_rises_at_half_a_volume_unit_per_second()
    {
        var rig = AudioRig.Create();
        rig.Sfx.PlaySound(new SfxData("long") { m_isFadeOnPlay = true });

        var volumes = new List<float>();
        for (int frame = 0; frame < 10; frame++)
        {
            rig.Step();
            volumes.Add(rig.SourceOf("long")!.Volume);
        }

        Assert.Equal(new AudioDeviceEvent(AudioDeviceEventKind.Play, "long", 0f), rig.Device.Events[0]);
        // Steps of 0.25 s at 0.5 units a second add 0.125. The first step leaves the clip at 0,
        // the ninth value reaches 1 and the tenth stays there. Eighths are exact in binary, so
        // plain equality holds.
        Assert.Equal([0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f, 1f], volumes);
    }
}
