/*
 * Checks a sequence that shows one object at a time and moves on when an event arrives, using one
 * named tween to show a step and another to retire it. Book builds three pages carrying both
 * tweens, and the "turn" event advances them. A turn starts two tweens at once, so the tests
 * alternate between sending the event and waiting for longer than TweenSeconds. Results are read
 * from the active flags of the pages, their scale, and the events that reach the listener.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tween;

namespace Kormel.Tests.Components;

public sealed class PtdSequentialTests
{
    /// <summary>
    /// Shared by both tweens. Waits add 0.05 s to it, so a tween has ended before its result is
    /// checked.
    /// </summary>
    private const float TweenSeconds = 0.2f;

    [Fact]
    public void Steps_show_one_after_another_refusing_a_step_while_a_tween_plays_and_report_the_last()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Book(main));
        PtdSequential book = rig.Object("Book").ComponentSystem.GetComponent<PtdSequential>()!;
        Assert.Equal(["Page1"], Shown(rig));
        Assert.Equal("Page1", book.Current!.ObjectId);
        // The first page opens with a tween as well; a turn sent before it ends would be refused.
        rig.Host.StepSeconds(TweenSeconds + 0.05f);

        PtdCounterTests.Send(rig, "turn");
        // Both pages are active during the change, because the old one is switched off only after
        // its fold has finished.
        Assert.Equal(["Page1", "Page2"], Shown(rig));
        PtdCounterTests.Send(rig, "turn");
        // The second turn came while the tweens were running and was dropped, not queued: the book
        // stays at Page2 even after the wait.
        Assert.Equal("Page2", book.Current!.ObjectId);
        rig.Host.StepSeconds(TweenSeconds + 0.05f);
        Assert.Equal(["Page2"], Shown(rig));
        Assert.Equal(new Vector2(1f, 1f), Scale(rig.Object("Page2")));
        Assert.Equal(new Vector2(0f, 1f), Scale(rig.Object("Page1")));

        PtdCounterTests.Send(rig, "turn");
        // The end is reported when the last page has finished opening, not when the turn that
        // shows it arrives.
        Assert.DoesNotContain("the_end", heard.Ids);
        rig.Host.StepSeconds(TweenSeconds + 0.05f);
        Assert.Single(heard.Ids, "the_end");
        // A turn past the last page neither hides it nor wraps round, and does not report the end
        // again.
        PtdCounterTests.Send(rig, "turn");
        rig.Host.StepSeconds(TweenSeconds + 0.05f);

        Assert.Equal(["Page3"], Shown(rig));
        Assert.Single(heard.Ids, "the_end");
    }

    [Fact]
    public void Each_opening_of_the_scene_starts_the_book_at_its_first_page()
    {
        using TouchRig rig = TouchRig.Start(main => Book(main));
        rig.Host.StepSeconds(TweenSeconds + 0.05f);
        PtdCounterTests.Send(rig, "turn");
        rig.Host.StepSeconds(TweenSeconds + 0.05f);
        // Saved at Page2, so a restart that brought back progress would show that page instead of
        // the first.
        rig.Save();

        TouchRig again = rig.Restart();
        again.Host.StepSeconds(TweenSeconds + 0.05f);

        Assert.Equal(["Page1"], Shown(again));
    }

    [Fact]
    public void Authoring_faults_of_a_sequence_are_named()
    {
        var problems = new AuthoringProblems();

        new PtdSequential { m_sequences = [null!] }.Check(problems);

        Assert.Equal(
            [
                "m_sequences[0]: a step must name an object",
                "m_sequenceEvs: a sequence needs at least one event that advances it",
                "m_startTweenId: a sequence needs the name of the tween that shows a step",
                "m_doneTweenId: a sequence needs the name of the tween that retires a step",
            ],
            problems.Lines);
    }

    /// <summary>
    /// Reads the active flag of the book's direct children, in sibling order, so a page being
    /// folded still counts as shown.
    /// </summary>
    private static List<string> Shown(TouchRig rig) =>
        rig.Object("Book").Node.Children.Where(c => c.ActiveSelf && c.Name.StartsWith("Page", StringComparison.Ordinal)).Select(c => c.Name).ToList();

    private static Vector2 Scale(PtdObject page) => new(page.RootTransform.LocalScale.X, page.RootTransform.LocalScale.Y);

    /// <summary>A book of three pages that open from nothing across ("tw_open") and fold away ("tw_fold"); "turn" turns a page.</summary>
    private static HeardEvents Book(Node main)
    {
        HeardEvents heard = TouchRig.Add<HeardEvents>(TouchRig.Thing(main, "Remote", -500f, 0f));
        PtdObject book = TouchRig.Thing(main, "Book", 0f, 0f, 400f, 300f);
        var pages = new List<PtdObject>();
        for (int i = 1; i <= 3; i++)
        {
            PtdObject page = TouchRig.Thing(book.Node, "Page" + i, 0f, 0f, 380f, 280f);
            // Starting at zero width gives the opening tween something to do; from full width its
            // end state would already hold.
            page.Node.Rect.LocalScale = new Vector3(0f, 1f, 1f);
            AddScale(page, "tw_open", new Vector2(1f, 1f));
            AddScale(page, "tw_fold", new Vector2(0f, 1f));
            pages.Add(page);
        }

        PtdSequential sequence = TouchRig.Add<PtdSequential>(book);
        sequence.m_sequences = [.. pages];
        sequence.m_startTweenId = "tw_open";
        sequence.m_doneTweenId = "tw_fold";
        sequence.m_sequenceEvs = [new SequentialEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "turn" }];
        sequence.m_hasDoneEv = true;
        sequence.m_onDoneEv = new BaseSenderEv("book", "the_end");
        return heard;
    }

    /// <summary>
    /// Both scale tweens live on the same page, so the id is what lets the sequence pick the right
    /// one.
    /// </summary>
    private static void AddScale(PtdObject obj, string id, Vector2 to)
    {
        TweenScale scale = TouchRig.Add<TweenScale>(obj);
        scale.m_tweenData.m_id = id;
        scale.m_type = TargetType.Rect;
        scale.m_scaleData = [new ScaleData(to, TweenSeconds, Easing.Linear, 0f)];
    }
}
