/*
 * Tests the small collection helpers: the sequence matcher, the double queue, the list functions,
 * the swapper and the toggle controller. Most of them keep state between calls, so the order of
 * the calls within a test is part of what it checks. Swappable and Toggle at the end are the
 * simplest units the swapper and the controller accept.
 */
using Kormel.Generic;

namespace Kormel.Tests.Util;

public sealed class CollectionUtilityTests
{
    /// <summary>
    /// One sequence receives the items in turn, so an answer depends on those before it. In the
    /// first row 1 matches, 3 is wrong where 2 was due, and the sequence goes back to expecting 1,
    /// which makes the following 2 wrong as well. A completed sequence does not restart by itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 2, 1, 2, 3 }, new[] { true, false, false, true, true, true })] // a wrong item is not retried
    [InlineData(new[] { 1, 2, 3, 1 }, new[] { true, true, true, false })] // nothing left to expect
    [InlineData(new[] { 2, 1 }, new[] { false, true })]
    [InlineData(new[] { 1, 2, 2, 1, 2 }, new[] { true, true, false, true, true })]
    public void A_sequence_matches_items_in_order_and_restarts_on_a_wrong_one(int[] items, bool[] matches)
    {
        var sequence = new CSequence<int>();
        sequence.AddSequences([1, 2, 3]);

        bool[] got = Array.ConvertAll(items, sequence.IsMatchPeek);

        Assert.Equal(matches, got);
    }

    /// <summary>
    /// A match uses up the item, so one of two is left. Dequeuing from an empty sequence gives
    /// null, and ResetSequences refills it from the initial list and returns that list. ClearAll
    /// empties the initial list too, so there is nothing left to reset to.
    /// </summary>
    [Fact]
    public void A_sequence_counts_what_is_still_expected()
    {
        var sequence = new CSequence<string>();
        sequence.AddSequence("a");
        sequence.AddSequence("b");
        sequence.IsMatchPeek("a");

        Assert.Equal(1, sequence.Count());
        Assert.Equal("b", sequence.DequeueSequence());
        Assert.Null(sequence.DequeueSequence());
        Assert.Equal(["a", "b"], sequence.ResetSequences());
        Assert.Equal(2, sequence.Count());

        sequence.ClearAll();

        Assert.Equal((0, 0), (sequence.Count(), sequence.GetInitialSequences().Count));
        Assert.False(sequence.IsMatchPeek("a"));
    }

    /// <summary>
    /// Items circulate and are never lost, so the count stays at 3. After a and b have moved over
    /// and a has come back, the first queue holds c, a and the second holds b. Taking c and a puts
    /// them behind b, so b is the next one out of the second queue.
    /// </summary>
    [Fact]
    public void A_double_queue_hands_items_to_the_end_of_the_other_queue()
    {
        var queue = new CDoubleQueue<string>(["a", "b"]);
        queue.Enqueue("c");

        Assert.Equal("a", queue.DequeueFirst());
        Assert.Equal("b", queue.DequeueFirst());
        Assert.Equal("a", queue.DequeueSecond());
        Assert.Equal(3, queue.Count());
        Assert.Equal("c a b", $"{queue.DequeueFirst()} {queue.DequeueFirst()} {queue.DequeueSecond()}");
        Assert.Null(new CDoubleQueue<string>().DequeueSecond());
        Assert.Equal(0, new CDoubleQueue<int>().DequeueFirst());
    }

    /// <summary>
    /// Three items have 6 orders. If all are equally likely, the chance that 300 shuffles miss one
    /// is about 6 × (5/6)^300, far too small to make the test flaky.
    /// </summary>
    [Fact]
    public void A_shuffle_can_give_every_order()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            List<int> list = [0, 1, 2];
            ListExt.Shuffle(list);
            seen.Add(string.Join(",", list));
        }

        Assert.Equal(6, seen.Count);
    }

    /// <summary>
    /// Containment asks whether the items of b are all in a, not the reverse: 2, 3 is contained in
    /// 1, 2, 3, while 1, 2 is not contained in 1, 1. The last flag also demands equal lengths.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, true, true, true)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 2, 1 }, false, true, true)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 2, 3 }, false, true, false)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 4 }, false, false, false)]
    [InlineData(new[] { 1, 1 }, new[] { 1, 2 }, false, false, false)]
    public void Lists_compare_in_order_or_by_containment(int[] a, int[] b, bool equal, bool contained, bool containedSameSize)
    {
        Assert.Equal(
            (equal, contained, containedSameSize),
            (ListExt.IsEqual(a, b), ListExt.IsContain(a, b, false), ListExt.IsContain(a, b, true)));
    }

    [Fact]
    public void Swap_and_first_non_null()
    {
        List<string?> list = [null, "x", "y"];

        ListExt.Swap(list, 1, 2);

        Assert.Equal(new string?[] { null, "y", "x" }, list);
        Assert.Equal("y", ListExt.GetNullable(list));
        Assert.Null(ListExt.GetNullable<string>([null, null]));
    }

    /// <summary>
    /// Swapping a with itself comes second, when a already holds "b", and must leave that value in
    /// place.
    /// </summary>
    [Fact]
    public void Swapping_two_units_exchanges_their_data_and_a_unit_with_itself_keeps_it()
    {
        var a = new Swappable { SwapData = "a" };
        var b = new Swappable { SwapData = "b" };

        CSwapper.SetSwap(a, b);
        CSwapper.SetSwap(a, a);

        Assert.Equal(("b", "a"), (a.SwapData, b.SwapData));
    }

    /// <summary>
    /// The result tells whether this call added the unit. When the row says listed, an earlier call
    /// has already switched the unit on, so the call under test meets a unit that is on and in the
    /// list.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, true, true)] // off and unlisted: switched on and listed
    [InlineData(true, false, false, false, true, false)] // already on by itself: left on, not listed
    [InlineData(false, true, true, false, false, false)] // listed, removed: switched off with it
    [InlineData(false, true, false, false, true, true)] // listed, kept
    public void Adding_a_toggleable(bool startsOn, bool listed, bool removeIfExists, bool added, bool on, bool inList)
    {
        var controller = new ToggleController<Toggle>();
        var unit = new Toggle { On = startsOn };
        if (listed)
        {
            controller.AddToggleable(unit, false);
        }

        bool result = controller.AddToggleable(unit, removeIfExists);

        Assert.Equal((added, on, inList), (result, unit.On, controller.Contains(unit)));
    }

    [Fact]
    public void Removing_or_clearing_toggleables_switches_them_off()
    {
        var controller = new ToggleController<Toggle>();
        Toggle[] units = [new(), new(), new()];
        foreach (Toggle unit in units)
        {
            controller.AddToggleable(unit, false);
        }

        controller.RemoveToggleable(units[0]);
        Assert.Equal((false, 2), (units[0].On, controller.Count()));

        // Switched off behind the controller's back, it still leaves the list.
        units[1].On = false;
        // SetToggle flips the unit, so the controller has to look at ToggleFlag before switching
        // off. Otherwise this unit, already off, would be turned on, which the check after Clear
        // would catch.
        controller.RemoveToggleable(units[1]);
        Assert.Equal((false, 1), (controller.Contains(units[1]), controller.Count()));

        controller.Clear();

        Assert.Equal([false, false, false], Array.ConvertAll(units, u => u.On));
        Assert.Empty(controller.GetToggleables());
    }

    private sealed class Swappable : ISwappable<string>
    {
        public string SwapData { get; set; } = string.Empty;
    }

    private sealed class Toggle : IToggleableUnit
    {
        public bool On { get; set; }

        /// <summary>
        /// Flips the state instead of setting it, so a second call undoes the first; ToggleFlag
        /// just reads it.
        /// </summary>
        public void SetToggle() => On = !On;

        public bool ToggleFlag() => On;
    }
}
