/*
 * Checks PtdCounter, which counts events and reports the result, and PtdCounterTween, which plays
 * its tweens in turn. Counter authors a counter and a remote object whose HeardEvents records both
 * the events sent and the counter's reports. Tests broadcast through Send, then compare the
 * reports or read the component's state. Send is shared with the picture table tests and needs an
 * object named "Remote" in the scene.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tween;

namespace Kormel.Tests.Components;

public sealed class PtdCounterTests
{
    /// <summary>
    /// A counter with maximum 3: "up" adds 1, "down" takes 1 away, "reset" starts from 0 and adds nothing, "max5"
    /// sets the maximum to 5. It reports "count" with the number appended, "full" at or above the maximum and
    /// "empty" at 0. Each row is the events sent, then what was heard after the last one.
    /// </summary>
    [Theory]
    [InlineData("up,up,up", "full,count3")]
    [InlineData("up,up,up,up", "full,count4")]
    [InlineData("up,reset", "empty,count0")]
    [InlineData("down", "count-1")]
    [InlineData("up,down", "empty,count0")]
    [InlineData("up,up,up,max5,up", "count4")]
    [InlineData("up,up,up,up,max2", "")]
    public void A_counter_reports_its_count_its_maximum_and_zero(string sent, string heardAfterLast)
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Counter(main));
        string[] events = sent.Split(',');
        // The events before the last one bring the counter to its starting state, and their
        // reports are not checked.
        for (int i = 0; i < events.Length - 1; i++)
        {
            Send(rig, events[i]);
        }

        // Must come between the earlier events and the last one, or their reports would be counted
        // as answers to it.
        heard.Received.Clear();
        Send(rig, events[^1]);

        // The remote hears its own broadcast, so the sent id is filtered out. For "up,up,up" this
        // leaves "full,count3", which also fixes the order: the limit report comes before the
        // count. After "max5" a count of 4 is below the limit, so "full" is missing. "max2"
        // matches no entry, so nothing is left.
        Assert.Equal(heardAfterLast, string.Join(",", heard.Ids.Where(id => id != events[^1])));
    }

    [Fact]
    public void An_event_that_matches_a_delta_and_a_maximum_entry_only_changes_the_count()
    {
        using TouchRig rig = TouchRig.Start(main => Counter(main, c => c.m_maxEvs[0].m_eventId = "up"));
        PtdCounter counter = rig.Object("Counter").ComponentSystem.GetComponent<PtdCounter>()!;

        // "up" now matches the delta entry and the maximum entry that would set 5. The count goes
        // to 1 and the maximum stays 3, so the delta entry takes precedence.
        Send(rig, "up");

        Assert.Equal(1, counter.Count);
        Assert.Equal(3, counter.Max);
    }

    [Fact]
    public void A_switched_off_counter_counts_nothing()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Counter(main, c => c.m_isInactive = true));

        Send(rig, "up");

        Assert.Equal(0, rig.Object("Counter").ComponentSystem.GetComponent<PtdCounter>()!.Count);
        // The remote's own event is the one thing heard, so a switched-off counter sends no
        // reports either.
        Assert.Equal(["up"], heard.Ids);
    }

    [Fact]
    public void A_counter_tween_plays_its_tweens_in_turn_and_starts_over()
    {
        using TouchRig rig = TouchRig.Start(main =>
        {
            TouchRig.Thing(main, "Remote", -500f, 0f);
            PtdObject sheep = TouchRig.Thing(main, "Sheep", 0f, 0f);
            PtdCounterTween tweens = TouchRig.Add<PtdCounterTween>(sheep);
            tweens.m_tweenEvs = [new CounterTweenEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "jump" }];
            // The order here is the order of play, and each name must match the id of a tween on
            // the same object.
            tweens.m_tweenIds = ["tw_a", "tw_b", "tw_c"];
            AddMove(sheep, "tw_a", new Vector2(10f, 0f));
            AddMove(sheep, "tw_b", new Vector2(20f, 0f));
            AddMove(sheep, "tw_c", new Vector2(30f, 0f));
        });
        PtdObject sheep = rig.Object("Sheep");
        var reached = new List<float>();

        for (int i = 0; i < 5; i++)
        {
            Send(rig, "jump");
            // Each move takes 0.1 s, so it has ended before its position is read and before the
            // next jump.
            rig.Host.StepSeconds(0.2f);
            reached.Add(sheep.RootTransform.AnchoredPosition.X);
        }

        // The moves go to fixed positions and do not add up, so each X tells which tween was
        // played.
        Assert.Equal([10f, 20f, 30f, 10f, 20f], reached);
        // Five jumps over three tweens leave the next index at 5 mod 3 = 2, which is "tw_c".
        Assert.Equal(2, sheep.ComponentSystem.GetComponent<PtdCounterTween>()!.Next);
    }

    [Fact]
    public void Authoring_faults_of_counters_are_named()
    {
        // One list collects the problems of three separate checks, so their order follows the
        // order of the calls.
        var problems = new AuthoringProblems();
        // The null entry must be reported by its index and must not make the check throw.
        new PtdCounter { m_maxEvs = [null!] }.Check(problems);
        new PtdCounterTween { m_tweenEvs = [new CounterTweenEv()], m_tweenIds = ["tw_a", ""] }.Check(problems);
        new PtdCounterTween { m_tweenEvs = [new CounterTweenEv()] }.Check(problems);

        Assert.Equal(
            [
                "m_deltaEvs: a counter needs at least one event that changes its count",
                "m_maxEvs[0]: an empty entry; remove it or fill it in",
                "m_tweenIds[1]: a tween name must not be empty",
                "m_tweenIds: a counter tween needs at least one tween name to play",
            ],
            problems.Lines);
    }

    internal static void Send(TouchRig rig, string eventId) =>
        rig.Controller.BroadcastEvent(rig.Object("Remote"), new BaseSenderEv("remote", eventId));

    private static void AddMove(PtdObject obj, string id, Vector2 to)
    {
        TweenMove move = TouchRig.Add<TweenMove>(obj);
        move.m_tweenData.m_id = id;
        move.m_type = TargetType.Rect;
        // The target is an absolute position, and the 0.1 s sets how long a test must step before
        // reading it.
        move.m_moveData = [new MoveData(to, new TweenData(new TimeData(0.1f)))];
    }

    private static HeardEvents Counter(Node main, Action<PtdCounter>? author = null)
    {
        HeardEvents heard = TouchRig.Add<HeardEvents>(TouchRig.Thing(main, "Remote", -500f, 0f));
        PtdCounter counter = TouchRig.Add<PtdCounter>(TouchRig.Thing(main, "Counter", 0f, 0f));
        // "reset" leaves m_delta unset, so it brings the count to 0 and adds nothing, which is why
        // it reports "empty" and "count0".
        counter.m_deltaEvs =
        [
            Delta("up", 1),
            Delta("down", -1),
            new CounterDeltaEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "reset", m_resetFirst = true },
        ];
        counter.m_maxEvs = [new CounterMaxEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "max5", m_max = 5 }];
        counter.m_hasMaxEv = true;
        counter.m_maxCounter = 3;
        counter.m_onExceedMaxEv = new BaseSenderEv("counter", "full");
        counter.m_hasReachZeroEv = true;
        counter.m_onReachZeroEv = new BaseSenderEv("counter", "empty");
        counter.m_hasCountEv = true;
        counter.m_onCountedEv = new BaseSenderEv("counter", "count");
        // Called last, so a test can override any setting made above, such as the id of the
        // maximum entry.
        author?.Invoke(counter);
        return heard;
    }

    private static CounterDeltaEv Delta(string eventId, int delta) =>
        new() { m_type = EventScope.Global, m_senderId = "remote", m_eventId = eventId, m_delta = delta };
}
