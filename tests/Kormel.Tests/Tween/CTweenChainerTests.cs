/*
 * Checks how CTweenChainer registers, starts, advances and ends tweens, mostly with ScriptedTween
 * objects that write their plays and updates to a journal. A play call groups tweens into a chunk
 * with an optional callback, and Update advances the chunks and answers whether anything remains.
 * Registered tweens are started by id; PlayOnly takes tweens directly. xunit creates a new
 * instance of the class for each test, so _journal starts empty. The last test instead replays one
 * random script on two chainers, each with a journal of its own, and compares the results.
 */
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public class CTweenChainerTests
{
    private const float Dt = 0.1f;
    private readonly List<string> _journal = [];

    /// <summary>
    /// Without a name the journal shows the id, as in "play a". A name is needed where two tweens
    /// share an id and must be told apart.
    /// </summary>
    private ScriptedTween Tween(string id, int length, string? name = null) => new(id, length, _journal, name);

    [Fact]
    public void Playing_an_id_starts_only_its_idle_tweens_compared_ignoring_case()
    {
        var chainer = new CTweenChainer();
        ScriptedTween busy = Tween("tw_show", 5, "busy");
        ScriptedTween idle = Tween("tw_show", 3, "idle");
        ScriptedTween hide = Tween("tw_hide", 3);
        chainer.Add([busy, idle, hide]);
        // Played directly, so this tween is running without belonging to any chunk of the chainer.
        busy.Play();
        int calls = 0;

        Assert.True(chainer.PlayExistingTween(["TW_SHOW"], () => calls++));
        Assert.Equal(["play busy", "play idle"], _journal);
        Assert.False(hide.IsPlaying);

        // Both tw_show tweens are playing by now, so nothing starts and this callback is dropped.
        // Had it been kept, the count below would be 101 instead of 1.
        Assert.False(chainer.PlayExistingTween(["tw_show"], () => calls += 100));
        while (chainer.Update(Dt))
        {
        }

        Assert.Equal(1, calls);
    }

    public static TheoryData<string[]> IdsThatStartNothing() => new() { Array.Empty<string>(), new[] { "" }, new[] { "tw_nothing" } };

    [Theory]
    [MemberData(nameof(IdsThatStartNothing))]
    public void Ids_that_start_nothing_return_false_and_drop_the_callback(string[] ids)
    {
        var chainer = new CTweenChainer();
        chainer.Add(Tween("tw_show", 2));
        chainer.Add(Tween("", 2, "unnamed"));
        bool called = false;

        Assert.False(chainer.PlayExistingTween(ids, () => called = true));
        // Gives a callback that was wrongly kept its chance to run before the check.
        chainer.Update(Dt);

        Assert.False(called);
        Assert.False(chainer.IsPlaying);
        Assert.Empty(_journal);
    }

    /// <summary>
    /// The two spellings match the same tween, which must enter the chunk once; the journal would
    /// otherwise show a second play.
    /// </summary>
    [Fact]
    public void A_tween_named_twice_in_one_request_is_played_once()
    {
        var chainer = new CTweenChainer();
        chainer.Add(Tween("tw_show", 2));

        Assert.True(chainer.PlayExistingTween(["tw_show", "TW_Show"], null));

        Assert.Equal(["play tw_show"], _journal);
    }

    [Fact]
    public void Adding_a_tween_twice_sets_it_up_twice_and_registers_it_once()
    {
        var chainer = new CTweenChainer();
        ScriptedTween tween = Tween("tw_show", 2);

        // Add returns the chainer, so calls can be strung together. The second call sets the tween
        // up again but leaves a single registration.
        chainer.Add(tween).Add(tween);

        Assert.Equal(2, tween.Setups);
        Assert.Single(chainer.GetExistingTweens("tw_show"));
        Assert.Same(tween, chainer.GetExistingTween("TW_SHOW"));
        Assert.Null(chainer.GetExistingTween("tw_hide"));
    }

    [Fact]
    public void Simultaneous_chunks_advance_together_and_call_back_in_the_order_they_were_added()
    {
        var chainer = new CTweenChainer(TweenerType.Simultaneous);
        var order = new List<string>();
        chainer.PlayOnly([Tween("a", 2)], () => order.Add("a"));
        chainer.PlayOnly([Tween("b", 2)], () => order.Add("b"));
        chainer.PlayOnly([Tween("c", 1)], () => order.Add("c"));

        // "c" needs one update and completes here although it was added last. "a" and "b" need
        // two, so they finish together in the next update, and there the order of adding decides
        // which callback runs first.
        Assert.True(chainer.Update(Dt));
        Assert.Equal(["c"], order);
        Assert.False(chainer.Update(Dt));

        Assert.Equal(["c", "a", "b"], order);
        Assert.False(chainer.IsPlaying);
    }

    [Fact]
    public void Step_by_step_starts_every_chunk_at_once_but_advances_only_the_first_until_it_completes()
    {
        var chainer = new CTweenChainer(TweenerType.StepByStep);
        ScriptedTween a = Tween("a", 2);
        ScriptedTween b = Tween("b", 2);
        var done = new List<string>();

        chainer.PlayOnly([a], () => done.Add("a"));
        chainer.PlayOnly([b], () => done.Add("b"));
        // Both chunks are played at once, before any update; waiting for a turn holds back only
        // the updates.
        Assert.Equal(["play a", "play b"], _journal);

        chainer.Update(Dt);
        Assert.Equal(0, b.Updates);
        // The second update of "a" completes its chunk, and the same call goes on to give "b" its
        // first update, so no frame is lost between chunks.
        chainer.Update(Dt);

        Assert.Equal(["a"], done);
        Assert.Equal(1, b.Updates);
        Assert.Equal(["play a", "play b", "update a", "update a", "update b"], _journal);
        Assert.False(chainer.Update(Dt));
        Assert.Equal(["a", "b"], done);
    }

    [Fact]
    public void Step_by_step_chunks_of_real_tweens_take_their_start_values_when_added_and_move_only_in_their_turn()
    {
        var node = new Node("box");
        var chainer = new CTweenChainer(TweenerType.StepByStep);
        var first = new CTweenMove(node, new System.Numerics.Vector2(10f, 0f), 0.1f, Easing.Linear, TargetType.Rect);
        // TweenType.By makes the target relative to the start value, so the final position reveals
        // when that start was taken.
        var second = new CTweenMove("second", TargetType.Rect, node, [new MoveData(new System.Numerics.Vector2(0f, 10f), new TweenData(TweenType.By, Easing.Linear, new TimeData(0.1f)))]);

        chainer.PlayOnly([first], null);
        chainer.PlayOnly([second], null);
        // The first update is spent in the tween's delay phase and the second reaches x = 10, but
        // the chunk needs a third update to end.
        chainer.Update(Dt);
        chainer.Update(Dt);
        Assert.Equal(new System.Numerics.Vector2(10f, 0f), node.Rect.AnchoredPosition);

        // This update ends the first tween and then gives the second its opening update, which
        // writes its start value. That start is zero, taken when the chunk was added, so the box
        // jumps back from x = 10.
        chainer.Update(Dt);
        Assert.Equal(System.Numerics.Vector2.Zero, node.Rect.AnchoredPosition);

        while (chainer.Update(Dt))
        {
        }

        // Had the second tween taken its start when its turn came, it would end at (10, 10).
        Assert.Equal(new System.Numerics.Vector2(0f, 10f), node.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_chunk_keeps_calling_its_ended_tweens_until_all_of_them_have_ended()
    {
        var chainer = new CTweenChainer();
        ScriptedTween shortOne = Tween("s", 1);
        ScriptedTween longOne = Tween("l", 3);
        int calls = 0;
        // shortOne is listed twice but counted as one: its update count ends at 3, not 6.
        chainer.PlayOnly([shortOne, longOne, shortOne], () => calls++);

        while (chainer.Update(Dt))
        {
        }

        // It ended after its first update and was still called in the two that longOne needed to
        // finish. The callback waits for the last tween of the chunk.
        Assert.Equal(3, shortOne.Updates);
        Assert.Equal(3, longOne.Updates);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_chunk_played_from_a_completion_callback_is_updated_in_the_same_update()
    {
        var chainer = new CTweenChainer();
        ScriptedTween next = Tween("next", 3);
        // The callback adds a chunk while the chainer is in the middle of Update, so the running
        // pass must also reach chunks added during it.
        chainer.PlayOnly([Tween("first", 1)], () => chainer.PlayOnly([next], null));

        chainer.Update(Dt);

        Assert.Equal(1, next.Updates);
        Assert.True(chainer.IsPlaying);
    }

    [Fact]
    public void FastForward_ends_every_running_tween_empties_the_player_and_calls_nothing_back()
    {
        var chainer = new CTweenChainer();
        ScriptedTween a = Tween("a", 5);
        ScriptedTween b = Tween("b", 5);
        bool called = false;
        chainer.PlayOnly([a], () => called = true);
        chainer.PlayOnly([b], () => called = true);
        chainer.Update(Dt);

        // Tweens jump to their end, yet the chunks are dropped without callbacks, so code that
        // waits for a completion is not told.
        chainer.FastForward();

        Assert.True(a.AtEnd && b.AtEnd);
        Assert.False(chainer.IsPlaying);
        Assert.False(chainer.Update(Dt));
        Assert.False(called);
    }

    [Fact]
    public void Stop_leaves_every_tween_where_it_is_and_calls_nothing_back()
    {
        var chainer = new CTweenChainer();
        ScriptedTween a = Tween("a", 5);
        bool called = false;
        chainer.PlayOnly([a], () => called = true);
        chainer.Update(Dt);

        chainer.Stop();

        // Neither playing nor at the end: unlike FastForward, Stop leaves the values where the
        // last update put them.
        Assert.False(a.IsPlaying || a.AtEnd);
        Assert.False(chainer.IsPlaying);
        chainer.Update(Dt);
        Assert.False(called);
    }

    [Fact]
    public void StopTween_stops_those_tweens_and_their_chunk_completes_at_the_next_update()
    {
        var chainer = new CTweenChainer();
        ScriptedTween shake = Tween("tw_shake1", 10);
        ScriptedTween other = Tween("tw_other", 10);
        chainer.Add([shake, other]);
        int shakeDone = 0;
        int otherDone = 0;
        chainer.PlayExistingTween(["tw_shake1"], () => shakeDone++);
        chainer.PlayExistingTween(["tw_other"], () => otherDone++);
        chainer.Update(Dt);

        // Only the tween stops here. Its chunk stays in the player, so the callback is still to
        // come, unlike with Stop or FastForward.
        chainer.StopTween("TW_SHAKE1");

        Assert.False(shake.IsPlaying);
        Assert.True(other.IsPlaying);
        Assert.Equal(0, shakeDone);
        Assert.True(chainer.IsPlaying);
        chainer.Update(Dt);
        // The chunk finds its one tween no longer playing and completes, while the other chunk
        // goes on. The update count of shake stays at 1, from before the stop.
        Assert.Equal(1, shakeDone);
        Assert.Equal(0, otherDone);
        Assert.Equal(1, shake.Updates);
    }

    [Fact]
    public void Clear_forgets_the_chunks_without_stopping_their_tweens()
    {
        var chainer = new CTweenChainer();
        ScriptedTween a = Tween("a", 5);
        bool called = false;
        chainer.PlayOnly([a], () => called = true);

        chainer.Clear();

        Assert.False(chainer.IsPlaying);
        // The tween still reports itself playing, but the chainer has let go of it and no longer
        // updates it, so its update count stays at 0.
        Assert.True(a.IsPlaying);
        Assert.False(chainer.Update(Dt));
        Assert.Equal(0, a.Updates);
        Assert.False(called);
    }

    [Fact]
    public void A_new_chainer_plays_nothing()
    {
        var chainer = new CTweenChainer();

        Assert.False(chainer.IsPlaying);
        Assert.False(chainer.Update(Dt));
        Assert.False(chainer.IsTweenPlaying("tw_show"));
    }

    [Fact]
    public void Playing_checks_ask_the_registered_tweens_by_id()
    {
        var chainer = new CTweenChainer();
        ScriptedTween show = Tween("tw_show", 2);
        chainer.Add(show);
        chainer.Add(Tween("tw_hide", 2));
        ScriptedTween unregistered = Tween("tw_other", 2);
        // Playing but never added, so the chainer must not report it.
        unregistered.Play();

        chainer.PlayExistingTween("tw_show", null);

        Assert.True(chainer.IsTweenPlaying("TW_SHOW"));
        Assert.False(chainer.IsTweenPlaying("tw_hide"));
        Assert.False(chainer.IsTweenPlaying("tw_other"));
        // One playing tween among the ids is enough for true.
        Assert.True(chainer.IsTweensPlaying(["tw_hide", "tw_show"]));
        Assert.False(chainer.IsTweensPlaying(["tw_hide", "tw_other"]));
    }

    [Fact]
    public void PlayExistingAll_plays_every_registered_tween_even_those_already_playing()
    {
        var chainer = new CTweenChainer();
        ScriptedTween a = Tween("a", 2);
        ScriptedTween b = Tween("b", 2);
        chainer.Add([a, b]);
        a.Play();
        // Removes the entry from the direct play above, so the journal shows only what
        // PlayExistingAll starts. Unlike PlayExistingTween, it plays "a" although that is already
        // running.
        _journal.Clear();

        chainer.PlayExistingAll(null);

        Assert.Equal(["play a", "play b"], _journal);
    }

    [Fact]
    public void Adding_a_node_with_its_children_takes_inactive_descendants_depth_first()
    {
        var root = new Node("root");
        var childA = new Node("a");
        var grandChild = new Node("a1");
        var childB = new Node("b");
        childA.SetParent(root, keepWorld: false);
        grandChild.SetParent(childA, keepWorld: false);
        childB.SetParent(root, keepWorld: false);
        // Makes the grandchild inactive in the tree as well, so both must be collected in spite of
        // it.
        childA.SetActive(false);
        TweenMove onRoot = root.AddBehaviour<TweenMove>();
        TweenMove onGrandChild = grandChild.AddBehaviour<TweenMove>();
        TweenFade onB = childB.AddBehaviour<TweenFade>();
        TweenScale onA = childA.AddBehaviour<TweenScale>();
        // All four share one id, so GetExistingTweens returns the whole registration and shows its
        // order. The behaviours were added in a different order from the expected one, so the
        // order must come from walking the tree.
        foreach ((TweenBehaviour b, string id) in new (TweenBehaviour, string)[] { (onRoot, "t"), (onGrandChild, "t"), (onB, "t"), (onA, "t") })
        {
            b.m_tweenData.m_id = id;
        }

        var withChildren = new CTweenChainer().Add(root, includeChildren: true);
        var ownOnly = new CTweenChainer().Add(root, includeChildren: false);
        var byNodes = new CTweenChainer().Add(new[] { childB, childA });

        Assert.Equal(new ITween[] { onRoot, onA, onGrandChild, onB }, withChildren.GetExistingTweens("t"));
        Assert.Equal(new ITween[] { onRoot }, ownOnly.GetExistingTweens("t"));
        // The node list keeps the caller's order, b before a, and takes no children: the tween on
        // the grandchild is absent.
        Assert.Equal(new ITween[] { onB, onA }, byNodes.GetExistingTweens("t"));
    }

    /// <summary>
    /// The script casts random numbers to this enum, so the order and number of members matter:
    /// Update must stay at 0 and the other seven at 1 to 7.
    /// </summary>
    private enum ChainerStep
    {
        Update,
        PlayId,
        PlayOnly,
        PlayAll,
        StopId,
        FastForward,
        Stop,
        Clear,
    }

    /// <summary>What a completed chunk's callback does to its own chainer, while the chainer is updating.</summary>
    private enum OnDone
    {
        /// <summary>
        /// Also cast from a random number, 0 to 3, so a new member needs a wider draw in the
        /// script.
        /// </summary>
        Nothing,
        PlayId,
        Stop,
        Clear,
    }

    /// <summary>
    /// Tween and ThenTween are indexes into ScriptIds. ThenTween serves twice: as the second tween
    /// of a PlayOnly chunk and as the one a PlayId callback starts.
    /// </summary>
    private readonly record struct ScriptLine(ChainerStep Step, int Tween, OnDone Then, int ThenTween);

    private static readonly string[] ScriptIds = ["tw_a", "tw_b", "tw_c", "tw_d"];

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    [InlineData(42)]
    public void An_idle_chainer_skipping_its_updates_plays_the_same_as_one_asking_its_player_every_time(int seed)
    {
        // A fixed seed gives the same script on every run, so a failure can be repeated.
        var random = new Random(seed);
        var script = new List<ScriptLine>();
        for (int i = 0; i < 600; i++)
        {
            // Mostly updates, so that chunks run out and the chainer goes idle between the plays.
            int roll = random.Next(20);
            // Rolls 0 to 10, eleven of twenty, give Update. Otherwise 1 + Next(7) gives 1 to 7,
            // that is PlayId to Clear.
            ChainerStep step = roll < 11 ? ChainerStep.Update : (ChainerStep)(1 + random.Next(7));
            script.Add(new ScriptLine(step, random.Next(ScriptIds.Length), (OnDone)random.Next(4), random.Next(ScriptIds.Length)));
        }

        // The script is drawn once and played twice, so the runs differ only in SkipsWhenIdle.
        // Equal journals mean that skipping idle updates changes nothing these entries can show.
        Assert.Equal(Play(script, skipsWhenIdle: false), Play(script, skipsWhenIdle: true));
    }

    /// <summary>Every tween update, play, stop and callback, and each update's answer, in order.</summary>
    private static List<string> Play(List<ScriptLine> script, bool skipsWhenIdle)
    {
        // A list of its own instead of _journal, since the two runs must be kept apart to be
        // compared.
        var journal = new List<string>();
        var chainer = new CTweenChainer { SkipsWhenIdle = skipsWhenIdle };
        var tweens = new List<ScriptedTween>();
        for (int i = 0; i < ScriptIds.Length; i++)
        {
            // Lengths 1, 3, 5 and 7 make chunks run out at different updates.
            tweens.Add(new ScriptedTween(ScriptIds[i], 1 + (i * 2), journal));
            chainer.Add(tweens[i]);
        }

        for (int line = 0; line < script.Count; line++)
        {
            ScriptLine s = script[line];
            string id = ScriptIds[s.Tween];
            OnCompleteCallback done = Done(chainer, journal, line, s);
            switch (s.Step)
            {
                case ChainerStep.Update:
                    journal.Add("remaining " + chainer.Update(Dt));
                    break;
                case ChainerStep.PlayId:
                    journal.Add("started " + chainer.PlayExistingTween(id, done));
                    break;
                case ChainerStep.PlayOnly:
                    // Both indexes may name the same tween, which covers a chunk given a
                    // duplicate.
                    chainer.PlayOnly([tweens[s.Tween], tweens[s.ThenTween]], done);
                    break;
                case ChainerStep.PlayAll:
                    chainer.PlayExistingAll(done);
                    break;
                case ChainerStep.StopId:
                    chainer.StopTween(id);
                    break;
                case ChainerStep.FastForward:
                    chainer.FastForward();
                    break;
                case ChainerStep.Stop:
                    chainer.Stop();
                    break;
                case ChainerStep.Clear:
                    chainer.Clear();
                    break;
            }

            // Recorded after every step, so a difference shows at the step that caused it and not
            // only at the end.
            journal.Add("playing " + chainer.IsPlaying);
        }

        return journal;
    }

    /// <summary>
    /// Returns a closure that logs the script line it came from, so the journal tells which chunk
    /// completed, and then acts on the chainer from inside its own call.
    /// </summary>
    private static OnCompleteCallback Done(CTweenChainer chainer, List<string> journal, int line, ScriptLine s) => () =>
    {
        journal.Add("done " + line);
        switch (s.Then)
        {
            case OnDone.PlayId:
                // The inner callback only writes to the journal, so one completion starts at most
                // one further chunk and cannot go on for ever.
                journal.Add("started again " + chainer.PlayExistingTween(ScriptIds[s.ThenTween], () => journal.Add("done again " + line)));
                break;
            case OnDone.Stop:
                chainer.Stop();
                break;
            case OnDone.Clear:
                chainer.Clear();
                break;
        }
    };
}
