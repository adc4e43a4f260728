/*
 * Exercises the rate prompt through a rig: counting, showing, the three answers and the choice of
 * store link. The prompt moves from Hidden through Showing to Shown, and through Hiding back to
 * Hidden, with the tweens advanced by stepping the host. Its count and its "stop" answer live in
 * the rate record, which is saved to a file. An "ok" passes the store link to the gate, and the
 * link is opened only once the gate has been answered.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tween;
using RateGameSystem;

namespace Orchimo.Pretend.Tests.Prompts;

/// <summary>The shipped rate prompt (threshold 5, counting on scene changes) on the game's systems.</summary>
public sealed class RateGameManagerTests
{
    /// <summary>
    /// An empty second value means the link raises no problem: a web address, a market link and no
    /// link at all pass, while the javascript and file schemes are refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/app", "")]
    [InlineData("market://details?id=org.example", "")]
    [InlineData("", "")]
    [InlineData("javascript:alert(1)", "m_rateGameUrlAndroid: \"javascript:alert(1)\" is not a link the game may open")]
    [InlineData("file:///etc/passwd", "m_rateGameUrlAndroid: \"file:///etc/passwd\" is not a link the game may open")]
    public void Store_links_that_the_game_could_not_open_are_refused_when_the_prompt_loads(string url, string problem)
    {
        var problems = new AuthoringProblems();
        using ShellRig rig = ShellRig.Start();
        rig.Rate.m_rateGameUrlAndroid = url;

        rig.Rate.Check(problems);

        // Picks the line about a store link, cuts it before " (only" and turns "no such line" into
        // an empty string. SingleOrDefault throws on two matches, so the other store's link must
        // raise no problem either.
        Assert.Equal(problem, problems.Lines.SingleOrDefault(l => l.StartsWith("m_rateGameUrl", StringComparison.Ordinal))?.Split(" (only")[0] ?? "");
    }

    [Fact]
    public void A_fresh_install_writes_ratedata_with_the_defaults()
    {
        using ShellRig rig = ShellRig.Start();

        // The counter is 0 in the file although loading the menu has already counted once, so that
        // count has not been written by this point.
        Assert.Equal("""{"m_stopRateGame":false,"m_counter":0}""", rig.SavedFile(RatePersister.FileName));
        Assert.Contains(RatePersister.CreateNewLog, rig.Log.TextsOf(LogLevel.Normal));
        Assert.False(rig.Rate.m_viewObj!.ActiveSelf);
    }

    [Fact]
    public void A_counter_checked_show_waits_for_the_threshold_and_an_unchecked_one_shows_at_once()
    {
        using ShellRig rig = ShellRig.Start();

        // The menu's load counted once; three more leave the counter one short.
        for (int i = 0; i < 3; i++)
        {
            rig.Rate.AddCount();
        }

        // The count is 1 + 3 = 4, below the threshold of 5, so the checked call does nothing. The
        // next AddCount makes it 5.
        rig.Rate.Show(true);
        Assert.False(rig.Rate.m_viewObj!.ActiveSelf);
        Assert.False(rig.Rate.IsExceedCounter());

        rig.Rate.AddCount();
        Assert.True(rig.Rate.IsExceedCounter());
        rig.Rate.Show(true);
        Assert.True(rig.Rate.m_viewObj.ActiveSelf);
        // Showing the prompt uses the count up, so the next checked show has to wait for five new
        // counts.
        Assert.Equal(0, rig.RateRecord.RateGameCount);

        rig.Rate.Hide();
        rig.Driver.StepUntil(() => rig.Rate.State == RatePromptState.Hidden);
        // The count is 0 again, yet the call without the check still brings the prompt up.
        rig.Rate.Show(false);
        Assert.True(rig.Rate.m_viewObj.ActiveSelf);
        // The view is active from the first moment, while the state changes to Shown only after
        // the fade-in.
        Assert.True(rig.Rate.IsTransitioning);
        rig.Driver.StepUntil(() => rig.Rate.State == RatePromptState.Shown);
    }

    [Theory]
    [InlineData("no", false)]
    [InlineData("ok", true)]
    public void After_no_or_ok_the_prompt_never_shows_again_and_the_answer_is_on_disk_at_once(string button, bool opensStore)
    {
        using ShellRig rig = ShellRig.Start();
        ShowFully(rig);

        rig.Rate.OnButtonPress(button);
        rig.Driver.StepUntil(() => rig.Rate.State == RatePromptState.Hidden);

        Assert.True(rig.Rate.IsStopShowRate());
        Assert.Contains("\"m_stopRateGame\":true", rig.SavedFile(RatePersister.FileName), StringComparison.Ordinal);
        // Even after "ok" the link is merely pending; AnswerGate is what lets it open.
        Assert.Empty(rig.Urls.Opened);
        Assert.Equal(opensStore ? rig.Rate.Url : "", rig.Gate.PendingUrl);
        rig.AnswerGate();
        Assert.Equal(opensStore ? [rig.Rate.Url] : [], rig.Urls.Opened);
        // Ten counts are twice the threshold, so it is the stored answer, not a low count, that
        // keeps the prompt hidden.
        for (int i = 0; i < 10; i++)
        {
            rig.Rate.AddCount();
        }

        rig.Rate.Show(false);
        rig.Rate.Show(true);
        Assert.False(rig.Rate.m_viewObj!.ActiveSelf);
    }

    [Fact]
    public void Later_hides_the_prompt_until_five_more_counts_have_come()
    {
        using ShellRig rig = ShellRig.Start();
        ShowFully(rig);

        rig.Rate.OnButtonPress("later");
        rig.Driver.StepUntil(() => rig.Rate.State == RatePromptState.Hidden);

        Assert.False(rig.Rate.IsStopShowRate());
        Assert.Empty(rig.Urls.Opened);
        // Each pass asks before it counts, so the prompt is refused at counts 0 to 4. The loop
        // leaves the count at 5, and the next request succeeds.
        for (int count = 1; count <= 5; count++)
        {
            rig.Rate.Show(true);
            Assert.False(rig.Rate.m_viewObj!.ActiveSelf);
            rig.Rate.AddCount();
        }

        rig.Rate.Show(true);
        Assert.True(rig.Rate.m_viewObj!.ActiveSelf);
    }

    [Fact]
    public void Hiding_while_the_prompt_fades_in_stops_the_fade_and_it_is_transitioning_until_the_hide_tween_ends()
    {
        using ShellRig rig = ShellRig.Start();
        rig.Rate.Show(false);
        rig.Host.Step();
        Assert.Equal(RatePromptState.Showing, rig.Rate.State);

        rig.Rate.Hide();

        // Hide switches the view off immediately, but the state remains Hiding until its tween is
        // done, so the two must be checked separately.
        Assert.False(rig.Rate.m_viewObj!.ActiveSelf);
        Assert.Equal(RatePromptState.Hiding, rig.Rate.State);
        rig.Driver.StepUntil(() => !rig.Rate.IsTransitioning);
        Assert.Equal(RatePromptState.Hidden, rig.Rate.State);

        // The stopped fade-in never completes, so it cannot make the prompt count as shown.
        rig.Host.StepFrames(4);
        Assert.Equal(RatePromptState.Hidden, rig.Rate.State);
        Assert.False(rig.Rate.m_viewObj.ActiveSelf);
    }

    [Fact]
    public void A_second_press_while_the_first_is_answered_is_ignored()
    {
        using ShellRig rig = ShellRig.Start();
        ShowFully(rig);

        rig.Rate.OnButtonPress("later");
        rig.Rate.OnButtonPress("no");
        rig.Driver.StepUntil(() => rig.Rate.State == RatePromptState.Hidden);

        // One press sound shows that the second press was dropped as a whole, and the missing stop
        // flag shows that its "no" was not stored.
        Assert.Equal(1, rig.Plays(RateGameManager.PressSound));
        Assert.False(rig.Rate.IsStopShowRate());
    }

    [Fact]
    public void A_button_without_its_press_tween_still_answers()
    {
        using ShellRig rig = ShellRig.Start(s => s.EngineChanges.Add(ShellRig.ChangeSystem<RateGameManager>(rate =>
        {
            foreach (TweenBehaviour tween in rate.m_buttonNo!.GetBehaviours<TweenBehaviour>())
            {
                // With another id the prompt can't find the press tween it would otherwise wait
                // for.
                tween.m_tweenData.m_id = "tw_other";
            }
        })));
        ShowFully(rig);

        rig.Rate.OnButtonPress("no");

        // No frame is stepped after the press, so without a tween the answer must be carried out
        // within the call itself.
        Assert.True(rig.Rate.IsStopShowRate());
        Assert.Equal(RatePromptState.Hiding, rig.Rate.State);
    }

    /// <summary>
    /// A missing store text is treated like "GooglePlay", and "Desktop" shares the link used for
    /// "Amazon".
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("GooglePlay", false)]
    [InlineData("Amazon", true)]
    [InlineData("Desktop", true)]
    public void The_store_page_follows_the_build_store(string? storeText, bool amazon)
    {
        using ShellRig rig = ShellRig.Start(s => s.Texts[PtdSystem.TargetStoreResource] = storeText);

        Assert.Equal(amazon ? rig.Rate.m_rateGameUrlAmazon : rig.Rate.m_rateGameUrlAndroid, rig.Rate.Url);
        // If both links were equal, the comparison above would pass whichever one was chosen.
        Assert.NotEqual(rig.Rate.m_rateGameUrlAmazon, rig.Rate.m_rateGameUrlAndroid);
    }

    /// <summary>
    /// Uses the show without the counter check, so it works at a low count, and leaves the count at
    /// 0. It has no effect once the prompt has been stopped.
    /// </summary>
    private static void ShowFully(ShellRig rig)
    {
        rig.Rate.Show(false);
        rig.Driver.StepUntil(() => rig.Rate.State == RatePromptState.Shown);
    }
}
