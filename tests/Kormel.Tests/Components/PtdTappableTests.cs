/*
 * Checks a component that steps through a list of entries, one per tap, sending the entry's event
 * and playing its sounds. The position is an index that advances before the entry is sent, wraps
 * at the end and is saved with the object, so it survives a restart. The Lamp helper creates the
 * entries and a listener on the same object, and Tap touches the lamp at its current place. The
 * remaining tests cover what blocks a tap (a pause, inactivity, an empty list) and when the
 * position counts as solved.
 */
using Kormel.Audio;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdTappableTests
{
    [Theory]
    [InlineData(4, 0, new[] { "e1", "e2", "e3", "e0", "e1" })]
    [InlineData(4, 9, new[] { "e0", "e1", "e2", "e3", "e0" })]
    [InlineData(4, -1, new[] { "e0", "e1", "e2", "e3", "e0" })]
    [InlineData(1, 0, new[] { "e0", "e0", "e0" })]
    public void Each_tap_sends_the_entry_after_the_last_one_round_and_round(int entries, int startIdx, string[] expected)
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Lamp(main, entries, t => t.m_startIdx = startIdx));

        // The index moves first, so a start of 0 sends e1, not e0. Starts of 9 and -1 lie outside
        // the four entries and both begin with e0. A single entry follows itself.
        Tap(rig, expected.Length);

        Assert.Equal(expected, heard.Ids);
        Assert.All(heard.Received, r => Assert.Equal(EventScope.Internal, r.Scope));
    }

    [Fact]
    public void A_tap_plays_its_entrys_sounds_in_order()
    {
        using TouchRig rig = TouchRig.Start(main => Lamp(main, 2, t =>
        {
            t.m_tapData[0].m_sfxs = [new SfxData("ding")];
            t.m_tapData[1].m_sfxs = [new SfxData("pop"), new SfxData("ding")];
        }));

        Tap(rig, 2);

        // The first tap reaches entry 1 and plays "pop", "ding"; the second wraps to entry 0 and
        // adds the last "ding".
        Assert.Equal(["pop", "ding", "ding"], rig.Played);
    }

    /// <summary>The index is saved after each tap; a saved index past the end of the list counts as its last entry.</summary>
    [Theory]
    [InlineData(4, "2", "e3")]
    [InlineData(3, "2", "e0")]
    [InlineData(3, "7", "e0")]
    [InlineData(3, "-9", "e0")]
    [InlineData(3, "on", "e1")]
    public void The_next_tap_after_a_restart_follows_the_saved_index(int entries, string saved, string next)
    {
        HeardEvents heard = null!;
        using TouchRig first = TouchRig.Start(main => heard = Lamp(main, entries));
        Tap(first, 1);
        // The key ends in the component's number on its object, here 0, and the value is the index
        // as text.
        Assert.True(first.Object("Lamp").ObjectData.TryGetString(SaveKeys.TappableIndex + "0", out string written));
        Assert.Equal("1", written);
        // Replaces the written "1" with the case's value before saving. With three entries, "2" is
        // the last and wraps to e0, and "7" and "-9" lead to e0 too. "on" is no number and counts
        // as index 0, so e1 follows.
        first.Object("Lamp").ObjectData.InsertPair(new KVData(SaveKeys.TappableIndex + "0", saved));
        first.Save();

        TouchRig again = first.Restart();
        // Taken from the restarted scene, so the e1 heard in the first run is not in the list.
        heard = again.Object("Lamp").ComponentSystem.GetComponent<HeardEvents>()!;
        Tap(again, 1);

        Assert.Equal([next], heard.Ids);
    }

    [Fact]
    public void Taps_during_the_pause_after_a_tap_are_ignored_and_leave_the_index()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Lamp(main, 3, t =>
        {
            t.m_hasNextTapDelay = true;
            t.m_delayTapTime = 0.5f;
        }));
        PtdTappable lamp = rig.Object("Lamp").ComponentSystem.GetComponent<PtdTappable>()!;

        // Only the first of the three taps counts. Had the others moved the index silently, the
        // tap after the pause would not send e2.
        Tap(rig, 3);
        Assert.Equal(["e1"], heard.Ids);
        Assert.False(lamp.IsTappable());

        rig.Host.StepSeconds(0.5f);
        Tap(rig, 1);

        Assert.Equal(["e1", "e2"], heard.Ids);
        Assert.Equal(2, lamp.Index);
    }

    [Theory]
    [InlineData(false, 2, 2, false)]
    [InlineData(true, 2, 2, true)]
    [InlineData(true, 1, 2, false)]
    public void A_tappable_counts_as_solved_only_when_it_is_a_puzzle_and_stands_at_its_index(bool puzzle, int taps, int solvedAt, bool solved)
    {
        using TouchRig rig = TouchRig.Start(main => Lamp(main, 4, t =>
        {
            t.m_isPuzzleable = puzzle;
            t.m_puzzleableIdx = solvedAt;
        }));

        // Counting starts at index 0, so two taps stand at 2 and one tap at 1, short of the
        // solving index.
        Tap(rig, taps);

        Assert.Equal(solved, rig.Object("Lamp").ComponentSystem.GetComponent<PtdTappable>()!.HasSolved);
    }

    [Fact]
    public void An_inactive_tappable_ignores_taps()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Lamp(main, 2, t => t.m_isInactive = true));

        Tap(rig, 2);

        Assert.Empty(heard.Ids);
        Assert.Empty(rig.Played);
    }

    [Fact]
    public void A_tappable_without_reactions_is_an_authoring_problem_and_ignores_taps()
    {
        var problems = new AuthoringProblems();
        new PtdTappable().Check(problems);
        Assert.StartsWith("m_tapData:", Assert.Single(problems.Lines), StringComparison.Ordinal);

        using TouchRig rig = TouchRig.Start(main => Lamp(main, 0));
        Tap(rig, 2);
        // With no entries there is no index to move to, so nothing is written to the save either.
        Assert.False(rig.Object("Lamp").ObjectData.TryGetString(SaveKeys.TappableIndex + "0", out _));
    }

    private static void Tap(TouchRig rig, int times)
    {
        for (int i = 0; i < times; i++)
        {
            rig.Driver.Tap(rig.CanvasPoint(rig.Object("Lamp")));
        }
    }

    /// <summary>A lamp whose tappable (component 0) has entries "e0", "e1", ... that each play "pop".</summary>
    private static HeardEvents Lamp(Node main, int entries, Action<PtdTappable>? author = null)
    {
        PtdObject lamp = TouchRig.Thing(main, "Lamp", 0f, 0f);
        PtdTappable tappable = TouchRig.Add<PtdTappable>(lamp);
        tappable.m_tapData = new TapSenderEv[entries];
        for (int i = 0; i < entries; i++)
        {
            tappable.m_tapData[i] = new TapSenderEv(new BaseSenderEv("lamp", "e" + i)) { m_sfxs = [new SfxData("pop")] };
        }

        // Runs once the entries exist, so a test can replace the sounds of a single entry.
        author?.Invoke(tappable);
        // The events have internal scope, so the listener is put on the lamp itself to hear them.
        return TouchRig.Add<HeardEvents>(lamp);
    }
}
