/*
 * Checks how CViewManager shows, hides and stacks screens, using fake screens with scripted
 * tweens. The Manager helper builds and starts a manager, a test calls SwitchView, and Finish runs
 * updates until the transition is over. Two logs record the outcome: _journal holds what the
 * tweens did, and _listener holds the visibility changes the manager reported. Both also collect
 * the start-up transition, so tests that compare a later switch clear what they need first.
 */
using Kormel.Tween;
using Kormel.UI;

namespace Kormel.Tests.UI.Views;

public sealed class CViewManagerTests
{
    private readonly List<string> _journal = [];
    private readonly ViewListenerLog _listener = new();

    /// <summary>
    /// The order matters: the listener is added before StartView so that it hears the first
    /// appearance. Views are passed with isDefault false, which leaves the choice of first screen
    /// to m_isDefault in their ViewData.
    /// </summary>
    private CViewManager Manager(bool stackable, TweenerType type = TweenerType.Simultaneous, params IView[] views)
    {
        var manager = new CViewManager(type, stackable, "onshowscreen", "onhidescreen");
        foreach (IView view in views)
        {
            manager.AddView(view, isDefault: false);
        }

        manager.AddViewListener(_listener);
        manager.StartView();
        return manager;
    }

    /// <summary>
    /// A fake tween is scripted for 3 updates, so a hide followed by a show needs about 6. The cap
    /// of 20 turns a transition that never ends into a failed assertion instead of an endless loop.
    /// </summary>
    private static void Finish(CViewManager manager)
    {
        for (int i = 0; i < 20 && manager.IsTransitioning; i++)
        {
            manager.UpdateViewManager(0.1f);
        }

        Assert.False(manager.IsTransitioning, "the transition never ended");
    }

    /// <summary>
    /// Screen b starts out visible and a hidden, so both must be changed by StartView. Of a's
    /// tweens only the one named "onshowscreen" may play, which is why "other" is checked as well.
    /// </summary>
    [Fact]
    public void The_default_screen_appears_with_its_show_tween_and_the_others_are_hidden_at_once()
    {
        var a = new FakeView("a", _journal, isDefault: true, visible: false);
        var b = new FakeView("b", _journal);
        CViewManager manager = Manager(stackable: false, TweenerType.Simultaneous, a, b);

        Assert.True(a.Visible);
        Assert.False(b.Visible);
        Assert.Equal([a], manager.Showings);
        Assert.Contains("play a.show", _journal);
        Assert.DoesNotContain("play a.other", _journal);
        Finish(manager);

        Assert.Equal(["a:WillAppear", "a:DidAppear"], _listener.Told);
    }

    [Fact]
    public void Switching_screens_hides_the_shown_one_and_refuses_a_further_switch_until_both_tweens_end()
    {
        var a = new FakeView("a", _journal, isDefault: true);
        var b = new FakeView("b", _journal);
        var c = new FakeView("c", _journal);
        CViewManager manager = Manager(stackable: false, TweenerType.Simultaneous, a, b, c);
        Finish(manager);
        _listener.Told.Clear();

        Assert.True(manager.SwitchView("b", true));

        Assert.Equal(["a:WillDisappear", "b:WillAppear"], _listener.Told);
        Assert.True(a.Visible, "a disappears while its hide tween plays");
        Assert.True(b.Visible);
        Assert.Equal([b], manager.Showings);
        // The refused switch is dropped, not queued: after Finish the log still has no entry for
        // c, and c has to be asked for again.
        Assert.False(manager.SwitchView("c", true));
        Assert.False(c.Visible);

        Finish(manager);
        Assert.Equal(["a:WillDisappear", "b:WillAppear", "a:DidDisappear", "b:DidAppear"], _listener.Told);
        Assert.False(a.Visible);
        Assert.True(manager.SwitchView("c", true));
        Assert.Equal([c], manager.Showings);
    }

    /// <summary>
    /// Both "Will" changes are told at the start, before a has finished hiding, so the listener
    /// hears the same order as in a simultaneous transition. Only the tween updates show the
    /// difference.
    /// </summary>
    [Fact]
    public void A_step_by_step_transition_plays_the_hide_before_the_show()
    {
        var a = new FakeView("a", _journal, isDefault: true);
        var b = new FakeView("b", _journal);
        CViewManager manager = Manager(stackable: false, TweenerType.StepByStep, a, b);
        Finish(manager);
        _listener.Told.Clear();
        _journal.Clear();

        manager.SwitchView("b", true);
        Finish(manager);

        // Compares the first update of b's show with the last update of a's hide. If b's show
        // never ran, IndexOf gives -1 and the check fails too.
        Assert.True(_journal.IndexOf("update b.show") > _journal.LastIndexOf("update a.hide"), string.Join(", ", _journal));
        Assert.Equal(["a:WillDisappear", "b:WillAppear", "a:DidDisappear", "b:DidAppear"], _listener.Told);
    }

    /// <summary>
    /// Showings runs from the bottom screen to the top one, so b is added after a, and hiding b
    /// leaves a in place without showing it again.
    /// </summary>
    [Fact]
    public void A_stackable_manager_shows_a_screen_over_another_and_hiding_it_leaves_the_one_below()
    {
        var a = new FakeView("a", _journal, isDefault: true);
        var b = new FakeView("b", _journal);
        CViewManager manager = Manager(stackable: true, TweenerType.Simultaneous, a, b);

        // Stackable: no waiting for the first appearance either.
        Assert.True(manager.SwitchView("b", true));
        Assert.Equal([a, b], manager.Showings);
        Finish(manager);
        Assert.True(a.Visible);

        Assert.True(manager.SwitchView("b", false));
        Finish(manager);
        Assert.Equal([a], manager.Showings);
        Assert.True(a.Visible);
        Assert.False(b.Visible);
    }

    /// <summary>
    /// Nothing is finished between the calls, so a is told to hide while the show tweens of both
    /// screens may still be running. The stack must lose a from the bottom and keep b.
    /// </summary>
    [Fact]
    public void A_stackable_manager_hiding_the_screen_below_keeps_the_top_one_in_the_stack()
    {
        var a = new FakeView("a", _journal, isDefault: true);
        var b = new FakeView("b", _journal);
        CViewManager manager = Manager(stackable: true, TweenerType.Simultaneous, a, b);
        manager.SwitchView("b", true);

        Assert.True(manager.SwitchView("a", false));
        Finish(manager);

        Assert.Equal([b], manager.Showings);
        Assert.False(a.Visible);
        Assert.True(b.Visible);
    }

    /// <summary>
    /// In order: a screen that is already showing, an id no screen has, and a screen that is
    /// already hidden. The start-up transition is finished first, so the refusal cannot come from a
    /// transition under way.
    /// </summary>
    [Theory]
    [InlineData("a", true)]
    [InlineData("nope", true)]
    [InlineData("b", false)]
    public void Switches_that_change_nothing_are_refused(string id, bool flag)
    {
        var a = new FakeView("a", _journal, isDefault: true);
        var b = new FakeView("b", _journal);
        CViewManager manager = Manager(stackable: false, TweenerType.Simultaneous, a, b);
        Finish(manager);

        Assert.False(manager.SwitchView(id, flag));
        Assert.Equal([a], manager.Showings);
    }

    /// <summary>
    /// These screens carry just the "other" tween, so neither the start nor the switch has anything
    /// to wait for. That is why SwitchView is accepted right after StartView without a Finish, even
    /// though the manager is not stackable.
    /// </summary>
    [Fact]
    public void A_screen_without_the_show_tween_switches_at_once_and_no_listener_is_told()
    {
        var a = new FakeView("a", _journal, isDefault: true, withTweens: false, visible: false);
        var b = new FakeView("b", _journal, withTweens: false);
        CViewManager manager = Manager(stackable: false, TweenerType.Simultaneous, a, b);

        Assert.True(manager.SwitchView("b", true));

        Assert.False(manager.IsTransitioning);
        Assert.False(a.Visible);
        Assert.True(b.Visible);
        Assert.Equal([b], manager.Showings);
        Assert.Empty(_listener.Told);
        Assert.DoesNotContain(_journal, line => line.StartsWith("play", StringComparison.Ordinal));
    }

    /// <summary>
    /// Neither screen is a default, so nothing shows until SwitchView. The zero Setups prove that
    /// the second screen's tweens were never prepared, not merely that it stayed hidden.
    /// </summary>
    [Fact]
    public void A_second_screen_with_a_taken_id_is_left_out_and_the_first_keeps_the_id()
    {
        var first = new FakeView("a", _journal, visible: false);
        var second = new FakeView("a", _journal, visible: false);
        CViewManager manager = Manager(stackable: false, TweenerType.Simultaneous, first, second);

        Assert.True(manager.SwitchView("a", true));

        Assert.True(first.Visible);
        Assert.False(second.Visible);
        Assert.All(second.Tweens, t => Assert.Equal(0, ((Kormel.Tests.Tween.ScriptedTween)t).Setups));
    }
}
