/*
 * Checks that a PtdAudioVisual answers events by playing or stopping a named tween, playing sounds
 * and sending an event when done. Lamp builds a remote object that sends and hears the events, and
 * a lamp that holds the component and the scale tween it names. Tests send an event, step the
 * host's clock through the half-second tween, and compare the lamp's scale, the sounds played and
 * the order of events heard. The remote hears its own broadcasts too, so they are part of the full
 * lists compared.
 */
using System.Numerics;
using Kormel.Audio;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tween;

namespace Kormel.Tests.Components;

public sealed class PtdAudioVisualTests
{
    private static readonly Vector2 Grown = new(2f, 2f);

    [Fact]
    public void An_event_plays_the_named_tween_and_its_sounds_and_reports_when_the_tween_is_done()
    {
        // Lamp runs inside the Start callback, which fills this in before the test reads it.
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Lamp(main));
        PtdObject lamp = rig.Object("Lamp");

        Send(rig, "grow");
        rig.Host.StepSeconds(0.25f);
        // Half of the 0.5 s has passed on a linear tween from 1 to 2, so the scale is near 1.5.
        // The wide range allows for a frame more or less.
        Assert.InRange(lamp.RootTransform.LocalScale.X, 1.1f, 1.9f);
        Assert.DoesNotContain("grown", heard.Ids);
        // This brings the total to 0.55 s, just past the end of the tween.
        rig.Host.StepSeconds(0.3f);

        Assert.Equal(Grown, Scale(lamp));
        Assert.Single(heard.Ids, "grown");
        Assert.Equal(["pop"], rig.Played);
        // The name of the last tween is kept in the object's data, and an entry without a tween
        // must leave this key unset.
        Assert.True(lamp.ObjectData.TryGetString(SaveKeys.LastPlayedTween + "0", out string last));
        Assert.Equal("tw_grow", last);
    }

    [Fact]
    public void An_entry_without_a_tween_only_plays_its_sounds()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Lamp(main));

        Send(rig, "beep");
        // A full second is twice the length of the tween, so a late "never" report would have
        // arrived by now.
        rig.Host.StepSeconds(1f);

        Assert.Equal(["ding"], rig.Played);
        Assert.DoesNotContain("never", heard.Ids);
        Assert.False(rig.Object("Lamp").ObjectData.TryGetString(SaveKeys.LastPlayedTween + "0", out _));
    }

    [Fact]
    public void A_stop_entry_stops_the_tween_where_it_is_and_reports_at_once_and_the_stopped_play_reports_too()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Lamp(main));
        PtdObject lamp = rig.Object("Lamp");

        Send(rig, "grow");
        rig.Host.StepSeconds(0.25f);
        Send(rig, "halt");
        // "halted" is heard before any frame is stepped, while "grown" from the stopped play
        // follows once time moves on.
        Assert.Equal(["grow", "halt", "halted"], heard.Ids);
        // Taken at the moment of the stop, to show that a further second changes nothing.
        Vector2 stoppedAt = Scale(lamp);
        rig.Host.StepSeconds(1f);

        Assert.Equal(stoppedAt, Scale(lamp));
        Assert.Equal(["grow", "halt", "halted", "grown"], heard.Ids);
    }

    [Fact]
    public void After_a_restart_the_object_shows_the_end_of_its_last_tween_without_playing_it()
    {
        using TouchRig first = TouchRig.Start(main => Lamp(main));
        Send(first, "grow");
        // The tween must have ended before the save, so that the end state is what the restart has
        // to show.
        first.Host.StepSeconds(1f);
        first.Save();

        TouchRig again = first.Restart();

        // No time is stepped after the restart, so the full scale must be there at once, and the
        // empty sound list shows that "pop" was not repeated.
        Assert.Equal(Grown, Scale(again.Object("Lamp")));
        Assert.Empty(again.Played);
    }

    [Fact]
    public void The_start_tweens_play_when_the_scene_starts()
    {
        using TouchRig rig = TouchRig.Start(main => Lamp(main, av => av.m_onStartTweenIds = ["tw_grow"]));
        rig.Host.StepSeconds(1f);

        Assert.Equal(Grown, Scale(rig.Object("Lamp")));
    }

    private static void Send(TouchRig rig, string eventId) =>
        rig.Controller.BroadcastEvent(rig.Object("Remote"), new BaseSenderEv("remote", eventId));

    private static Vector2 Scale(PtdObject obj) => new(obj.RootTransform.LocalScale.X, obj.RootTransform.LocalScale.Y);

    /// <summary>
    /// A lamp that grows to twice its size in 0.5 s on "grow" (with "pop", then "grown"), stops growing on "halt"
    /// (then "halted"), and plays "ding" on "beep". The events come from a remote object, which hears them all.
    /// </summary>
    private static HeardEvents Lamp(Node main, Action<PtdAudioVisual>? author = null)
    {
        // The entries listen for the sender "remote", and this object doubles as the listener for
        // the reports.
        HeardEvents heard = TouchRig.Add<HeardEvents>(TouchRig.Thing(main, "Remote", -500f, 0f));
        PtdObject lamp = TouchRig.Thing(main, "Lamp", 0f, 0f);
        PtdAudioVisual av = TouchRig.Add<PtdAudioVisual>(lamp);
        av.m_audioVisualEvs =
        [
            Entry("grow", new TweenableData { m_tweenId = "tw_grow" }, "grown", "pop"),
            Entry("halt", new TweenableData { m_tweenId = "tw_grow", m_shouldStop = true }, "halted"),
            Entry("beep", new TweenableData(), "never", "ding"),
        ];
        // Runs after the entries are set, so a test can add to or replace what was authored above.
        author?.Invoke(av);
        TweenScale grow = TouchRig.Add<TweenScale>(lamp);
        // This id must equal the m_tweenId in the "grow" and "halt" entries, since the tween is
        // found by its name.
        grow.m_tweenData.m_id = "tw_grow";
        grow.m_type = TargetType.Rect;
        grow.m_scaleData = [new ScaleData(Grown, 0.5f, Easing.Linear, 0f)];
        return heard;
    }

    private static AudioVisualEv Entry(string eventId, TweenableData tween, string doneEventId, params string[] sounds) => new()
    {
        m_type = EventScope.Global,
        m_senderId = "remote",
        m_eventId = eventId,
        m_tween = tween,
        m_sfxs = [.. sounds.Select(s => new SfxData(s))],
        m_onDoneTweenEv = new TweenSenderEv(new BaseSenderEv("lamp", doneEventId)),
    };
}
