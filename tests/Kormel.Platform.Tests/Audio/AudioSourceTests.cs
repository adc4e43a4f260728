/*
 * Checks when an audio source counts as playing and what it tells its device. Most of the tests
 * take a stepped host and a source from one helper, call Play, then step frames of a fixed length,
 * so the end of a clip falls on an exact frame. A recording device keeps the play, volume, stop
 * and end events in order, and the tests read them to tell a clip that ran out from one that was
 * cut short. The host works on a temporary folder that is removed after each test.
 */
namespace Kormel.Platform.Tests;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// At 60 frames a second the half-second clip below lasts 0.5 * 60 = 30 frames, which is where
    /// the 29 + 1 steps in the tests come from.
    /// </summary>
    private const float Dt = 1f / 60f;
    private static readonly AudioClip HalfSecond = new("pop", 0.5f);

    private readonly TempFolder _data = new();
    private readonly RecordingAudioDevice _device = new();

    /// <summary>
    /// The test framework makes a new instance for each test case and disposes it afterwards, so no
    /// folder or device events carry over between cases.
    /// </summary>
    public void Dispose() => _data.Dispose();

    [Fact]
    public void Playing_from_play_until_the_clip_has_run_its_length()
    {
        Host host = StartedWithSource(out AudioSource source);

        source.Play();
        Assert.True(source.IsPlaying);

        // After 29 frames 29/60 s have run, just short of 0.5 s; the next frame reaches the length
        // and ends the clip.
        host.StepFrames(29);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        // A clip that runs out is reported as End, whereas one that is cut short gives Stop.
        Assert.Equal(AudioDeviceEventKind.End, _device.Events[^1].Kind);
    }

    /// <summary>
    /// Behaviours update in the order they were added, so an owner could see the end of a clip a
    /// frame early or late depending on its place. Both orders must give the same frames.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Owner_sees_the_same_playing_frames_whether_it_updates_before_or_after_the_source(bool ownerFirst)
    {
        Host host = TestHosts.Started(_data, () =>
        {
            var node = new Node("Sound");
            if (ownerFirst)
            {
                node.AddBehaviour<Looper>();
                node.AddBehaviour<AudioSource>().m_clip = HalfSecond;
            }
            else
            {
                node.AddBehaviour<AudioSource>().m_clip = HalfSecond;
                node.AddBehaviour<Looper>();
            }

            return [node];
        }, Dt, _device);

        host.StepFrames(91);

        // The first play is in frame 1 and covers 30 frames, so the owner sees silence in frame 31
        // and replays at once. Each further play is 30 frames on, and 91 steps just reach the
        // fourth.
        Assert.Equal([1, 31, 61, 91], host.World.Roots[0].GetBehaviour<Looper>()!.PlayFrames);
    }

    [Fact]
    public void Play_again_starts_from_the_beginning()
    {
        Host host = StartedWithSource(out AudioSource source);
        source.Play();
        host.StepFrames(20);

        // Had this call left the first run going, the clip would end 10 frames later and the check
        // after 29 frames would fail.
        source.Play();
        host.StepFrames(29);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(["pop", "pop"], _device.PlayedClipNames());
    }

    /// <summary>
    /// Each way of silencing a source must clear IsPlaying and leave Stop as the device's last
    /// event. The parent case shows that the source follows the state of its ancestors too, not
    /// just of its own node.
    /// </summary>
    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate node")]
    [InlineData("deactivate parent")]
    [InlineData("disable source")]
    [InlineData("destroy")]
    [InlineData("change clip")]
    public void Stops_and_is_not_playing(string how)
    {
        Host host = StartedWithSource(out AudioSource source);
        source.Play();
        host.Step();

        switch (how)
        {
            case "stop":
                source.Stop();
                break;
            case "deactivate node":
                source.Node.SetActive(false);
                break;
            case "deactivate parent":
                source.Node.Parent!.SetActive(false);
                break;
            case "disable source":
                source.Enabled = false;
                break;
            case "destroy":
                source.Node.Destroy();
                // Destroying is given one more frame to take effect before the checks; the other
                // cases must have stopped the voice by the time their call returns.
                host.Step();
                break;
            default:
                // Assigning another clip stops the current one and does not start the new one.
                source.Clip = new AudioClip("ding", 1f);
                break;
        }

        Assert.False(source.IsPlaying);
        Assert.Equal(AudioDeviceEventKind.Stop, _device.Events[^1].Kind);
    }

    [Fact]
    public void Play_on_an_inactive_node_does_nothing()
    {
        Host host = StartedWithSource(out AudioSource source);
        source.Node.SetActive(false);

        source.Play();
        host.Step();

        Assert.False(source.IsPlaying);
        // The request is dropped, not put off: the device sees nothing, even after a frame has
        // run.
        Assert.Empty(_device.Events);
    }

    [Fact]
    public void Play_without_a_clip_does_nothing()
    {
        StartedWithSource(out AudioSource source);
        source.Clip = null;

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(_device.Events);
    }

    /// <summary>
    /// The volume set before Play produces no event of its own; it travels with the Play event as
    /// 0.25. The later 3 is clamped to 1 and sent to the running voice as a Volume event.
    /// </summary>
    [Fact]
    public void Volume_is_clamped_and_reaches_a_playing_voice()
    {
        StartedWithSource(out AudioSource source);
        source.Volume = 0.25f;
        source.Play();

        source.Volume = 3f;

        Assert.Equal(1f, source.Volume);
        Assert.Equal(
            [new AudioDeviceEvent(AudioDeviceEventKind.Play, "pop", 0.25f), new AudioDeviceEvent(AudioDeviceEventKind.Volume, "pop", 1f)],
            _device.Events);
    }

    [Fact]
    public void Clip_plays_for_its_length_in_wall_time_whatever_the_time_scale()
    {
        Host host = StartedWithSource(out AudioSource source);
        // If the clip followed scaled time, 30 frames would move it by only 0.125 s and it would
        // still be playing at the end.
        host.World.TimeScale = 0.25f;
        source.Play();

        host.StepFrames(29);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Play reports playing at once, even for a length of 0, so a caller that checks straight after
    /// Play sees true; the next frame ends it.
    /// </summary>
    [Fact]
    public void Clip_of_no_length_is_playing_in_the_frame_of_the_play_only()
    {
        Host host = StartedWithSource(out AudioSource source);
        source.Clip = new AudioClip("empty", 0f);

        source.Play();
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Silent_device_times_a_clip_by_its_length()
    {
        IAudioVoice voice = new SilentAudioDevice().Play(new AudioClip("tick", 0.1f), 0.5f);

        Assert.True(voice.IsPlaying);
        Assert.Equal(0.5f, voice.Volume);
        // Advance returns whether the voice is still playing. Two steps of 0.05 s add up to the
        // 0.1 s length, and reaching the length counts as finished.
        Assert.True(voice.Advance(0.05f));
        Assert.False(voice.Advance(0.05f));
        Assert.False(voice.IsPlaying);
    }

    /// <summary>
    /// Puts the source on a child node so that tests can switch off its parent. The clip goes
    /// straight into the field before the node enters the world, and one frame is stepped before
    /// the source is handed out.
    /// </summary>
    private Host StartedWithSource(out AudioSource source)
    {
        Host host = TestHosts.Started(_data, () =>
        {
            var parent = new Node("Sounds");
            var node = new Node("Sound");
            node.AddBehaviour<AudioSource>().m_clip = HalfSecond;
            node.SetParent(parent, keepWorld: false);
            return [parent];
        }, Dt, _device);
        host.Step();
        source = host.World.Roots[0].Find("Sound")!.GetBehaviour<AudioSource>()!;
        return host;
    }

    /// <summary>Replays its source whenever it is not playing, as a looping sound does, noting the frames.</summary>
    private sealed class Looper : Behaviour
    {
        public List<int> PlayFrames { get; } = [];

        protected internal override void Update(float dt)
        {
            AudioSource source = Node.GetBehaviour<AudioSource>()!;
            if (!source.IsPlaying)
            {
                source.Play();
                PlayFrames.Add(World!.FrameCount);
            }
        }
    }
}
