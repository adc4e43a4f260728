/*
 * Checks how the sound effect pool hands out its sources, and how it starts up with unusable
 * entries or two clips of one name. A rig holds the manager, a device that records events, and a
 * log. A test asks for effects with PlaySound, advances time with Step, then reads events, log
 * lines and sources in use. Tests that must inspect or damage the pool take a template first and
 * call AudioRig.Start afterwards.
 */
using Kormel.Audio;
using Kormel.Platform;

namespace Kormel.Tests.Audio;

public sealed class SfxPoolTests
{
    [Fact]
    public void With_every_source_in_use_a_further_effect_is_dropped_and_the_playing_ones_go_on()
    {
        var rig = AudioRig.Create(poolSize: 2);
        rig.Sfx.PlaySound(new SfxData("long"));
        rig.Sfx.PlaySound(new SfxData("pop") { m_loopCount = -1 });
        rig.Step();

        rig.Sfx.PlaySound(new SfxData("ding"));
        rig.Step(8);

        Assert.Equal(0, rig.Plays("ding"));
        Assert.Empty(FindAll(rig.Device.Events, AudioDeviceEventKind.Stop));
        Assert.True(rig.Sfx.IsSoundPlaying("long"));
        Assert.True(rig.Sfx.IsSoundPlaying("pop"));
        Assert.Empty(rig.Log.Lines);

        // The same request plays once a source is free, so the earlier drop came from the full
        // pool and not from the clip.
        rig.Sfx.StopAudioByName("pop", false, 1f);
        rig.Sfx.PlaySound(new SfxData("ding"));
        rig.Step();
        Assert.Equal(1, rig.Plays("ding"));
    }

    [Fact]
    public void Init_frees_every_source_of_the_pool()
    {
        Node template = AudioRig.Template(3, []);
        // The nodes are active before the start, so zero sources in use afterwards is the work of
        // the start and not the template's own state.
        foreach (Node sound in template.FindChild("Sfx")!.Children)
        {
            Assert.True(sound.ActiveSelf);
        }

        var rig = AudioRig.Start(template, 0.25f, AudioRig.DefaultClips());

        Assert.Equal(3, rig.Sfx.Sources.Count);
        Assert.Equal(0, rig.SourcesInUse());
    }

    [Fact]
    public void Unusable_pool_entries_are_left_out_with_a_message_naming_them()
    {
        Node template = AudioRig.Template(3, []);
        SfxManager sfx = template.FindChild("Sfx")!.GetBehaviour<SfxManager>()!;
        sfx.m_sources[1] = null;
        // Entry 1 is null and can be named just by its index; entry 2 still has a node, so its
        // message gives the node's path.
        sfx.m_sources[2]!.m_soundSource = null;

        var rig = AudioRig.Start(template, 0.25f, AudioRig.DefaultClips());

        Assert.Single(rig.Sfx.Sources);
        string[] errors = [.. rig.Log.TextsOf(LogLevel.Error)];
        Assert.Equal(2, errors.Length);
        Assert.Contains("m_sources[1]", errors[0]);
        Assert.Contains("Sfx/Sound2", errors[1]);
        rig.Sfx.PlaySound(new SfxData("long"));
        // One usable source is left, so this second effect finds none free and is dropped.
        rig.Sfx.PlaySound(new SfxData("ding"));
        rig.Step();
        Assert.Equal(["long"], rig.Device.PlayedClipNames());
    }

    [Fact]
    public void Of_two_clips_with_one_name_the_first_is_used_and_the_content_fault_is_logged()
    {
        var clips = new ClipStore().Add(AudioRig.SfxFolder, new AudioClip("pop", 0.5f), new AudioClip("pop", 3f));

        var rig = AudioRig.Create(clips: clips);
        rig.Sfx.PlaySound(new SfxData("pop"));
        // Three steps of 0.25 s make 0.75 s, past the end of the 0.5 s clip but well short of the
        // 3 s one.
        rig.Step(3);

        string error = Assert.Single(rig.Log.TextsOf(LogLevel.Error));
        Assert.Contains("\"Sfx\"", error);
        Assert.Contains("\"pop\"", error);
        // The half-second clip: its end was reached and the source is free again.
        Assert.Equal(0, rig.SourcesInUse());
    }

    private static List<AudioDeviceEvent> FindAll(IReadOnlyList<AudioDeviceEvent> events, AudioDeviceEventKind kind)
    {
        var found = new List<AudioDeviceEvent>();
        foreach (AudioDeviceEvent e in events)
        {
            if (e.Kind == kind)
            {
                found.Add(e);
            }
        }

        return found;
    }
}
