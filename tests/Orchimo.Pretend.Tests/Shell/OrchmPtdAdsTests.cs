/*
 * Checks when the ad networks start and when an interstitial may show, using scripted networks
 * that record calls and answer only when a test tells them to. A play scene arms the interstitial,
 * a later scene change tries to show it, and that attempt starts a countdown which holds back the
 * next. Time passes only through host steps: 0.25 s each unless a test sets another, and two of
 * them in every Load.
 */
using Kormel.Monetization;
using Kormel.Platform;

namespace Orchimo.Pretend.Tests.Shell;

public sealed class OrchmPtdAdsTests
{
    [Fact]
    public void The_ads_start_half_a_second_after_start_with_consent_first()
    {
        var mobile = new ScriptedMobileAds();
        var vantor = new ScriptedVantorAds();
        using ShellRig rig = ShellRig.Start(s => (s.MobileAds, s.VantorAds) = (mobile, vantor), dt: 0.1f);

        float startedAt = -1f;
        // Gives up after 20 frames, 2 s at this step, leaving startedAt at -1 so that the range
        // check fails.
        for (int frame = 0; frame < 20 && startedAt < 0f; frame++)
        {
            // Looked at before stepping, so the time read is that of the frame in which the
            // initialisation was recorded.
            if (vantor.Initializations.Count > 0)
            {
                startedAt = rig.World.Time;
            }

            rig.Host.Step();
        }

        Assert.InRange(startedAt, 0.5f, 0.61f);
        Assert.True(rig.System.IsAdStartUpDone);
        Assert.Equal(["house-game", "house-game"], vantor.Initializations.Select(i => i.GameId));
        Assert.NotNull(mobile.LastConsentParameters);
        // Consent has been asked for but the script has not answered, so the mobile network is
        // neither initialised nor asked for a rewarded ad.
        Assert.Equal(0, mobile.InitializeCalls);
        Assert.Empty(mobile.RewardedLoads);
        Assert.Contains(rig.Log.Lines, l => l.Text == VantorAdsAudienceData.InitAudienceLog + "Family");
    }

    [Fact]
    public void With_ads_off_no_network_starts_and_a_play_scene_arms_nothing()
    {
        var mobile = new ScriptedMobileAds();
        var vantor = new ScriptedVantorAds();
        using ShellRig rig = ShellRig.Start(s =>
        {
            (s.MobileAds, s.VantorAds) = (mobile, vantor);
            s.EngineChanges.Add(ShellRig.ChangeSystem<OrchmPtdSystem>(system => system.m_adsOn = false));
        });
        // Eight steps are 2 s, well past the half second after which the ads would have started.
        Steps(rig, 8);
        rig.Load(ShellScenes.PlayA);

        Assert.Empty(vantor.Initializations);
        Assert.Null(mobile.LastConsentParameters);
        Assert.False(rig.System.IsAdStartUpDone);
        Assert.False(rig.System.IsInterstitialArmed);
    }

    [Fact]
    public void An_interstitial_shows_on_a_scene_change_once_per_countdown_and_only_after_a_play_scene_started()
    {
        var vantor = new ScriptedVantorAds();
        using ShellRig rig = ShellRig.Start(s =>
        {
            s.VantorAds = vantor;
            // Five seconds is 20 steps: the two loads in the middle of the test use only 1 s of
            // it, and the later Steps(rig, 20) runs it out.
            s.EngineChanges.Add(ShellRig.ChangeSystem<OrchmPtdSystem>(system => system.m_interstitialAdsCountdownSeconds = 5));

            // The rate prompt, when due, takes a scene change's turn; here it never is.
            s.EngineChanges.Add(ShellRig.ChangeSystem<RateGameSystem.RateGameManager>(rate => rate.m_checkCounterOnChangeScene = false));
        });
        Steps(rig, 4);
        // Initialisation is completed before MarkLoaded, which can answer only loads that have
        // already been requested.
        foreach ((_, _, IVantorAdsInitializationListener listener) in vantor.Initializations)
        {
            listener.OnInitializationComplete();
        }

        MarkLoaded(vantor);

        rig.Load(ShellScenes.PlayA);
        Assert.Empty(vantor.Shows);
        Assert.True(rig.System.IsInterstitialArmed);

        rig.Load(ShellScenes.Menu);
        Assert.Equal("video", Assert.Single(vantor.Shows).PlacementId);
        Assert.True(rig.System.IsInterstitialCountingDown);

        // An ad is ready again, so it is the running countdown that holds back the next show, not
        // a missing ad.
        MarkLoaded(vantor);
        rig.Load(ShellScenes.PlayB);
        rig.Load(ShellScenes.Menu);
        Assert.Single(vantor.Shows);

        Steps(rig, 20);
        Assert.Contains(rig.Log.Lines, l => l.Text == OrchmPtdSystem.TimerNullLog);
        rig.Load(ShellScenes.PlayA);
        Assert.Equal(2, vantor.Shows.Count);
    }

    [Fact]
    public void An_attempt_with_no_ad_ready_still_starts_the_countdown()
    {
        var vantor = new ScriptedVantorAds();
        using ShellRig rig = ShellRig.Start(s => s.VantorAds = vantor);
        // One second lets the ads start, but no listener is answered, so no ad is ever ready.
        Steps(rig, 4);
        rig.Load(ShellScenes.PlayA);
        // The first play scene only arms the interstitial; this second change makes the attempt.
        rig.Load(ShellScenes.PlayB);

        Assert.Empty(vantor.Shows);
        Assert.True(rig.System.IsInterstitialCountingDown);
        Assert.Contains(rig.Log.Lines, l => l.Text == VantorAdInterstitial.TryShowLog);
    }

    [Fact]
    public void No_interstitial_covers_the_grown_ups_gate()
    {
        var vantor = new ScriptedVantorAds();
        using ShellRig rig = ShellRig.Start(s => s.VantorAds = vantor);
        Steps(rig, 4);
        rig.Load(ShellScenes.PlayA);
        // Brings up the gate. The refusals below must also leave the countdown unstarted, so the
        // turn is not used up.
        Kormel.Core.KormEngine.OpenURLiOS("https://example.org/");

        Assert.False(rig.System.IsScreenFreeForAds());
        Assert.False(rig.System.CheckAdsTimer(false));
        Assert.False(rig.System.IsInterstitialCountingDown);
    }

    private static void MarkLoaded(ScriptedVantorAds vantor)
    {
        foreach ((string placement, IVantorAdsLoadListener listener) in vantor.Loads)
        {
            listener.OnAdLoaded(placement);
        }
    }

    private static void Steps(ShellRig rig, int count)
    {
        for (int i = 0; i < count; i++)
        {
            rig.Host.Step();
        }
    }
}
