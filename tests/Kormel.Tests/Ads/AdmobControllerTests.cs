/*
 * Drives an AdmobController, and in one test an AdMobInterstitial alone, to check when ads may
 * initialise, load and stay on screen. A test creates the rig first, builds the controller with
 * Make, then plays the network's part by invoking the callbacks the rig holds: consent update,
 * consent form, initialisation and finally RunUpdate, in which the loads appear. The rig records
 * calls and log lines, and the assertions read those records between steps to show that nothing
 * happens too early.
 */
using Kormel.Monetization;
using Kormel.Platform;

namespace Kormel.Tests.Ads;

public sealed class AdmobControllerTests
{
    public enum Consent
    {
        RequiredThenGiven,
        NotRequired,
        FormFails,
        UpdateFails,
        NotRequestable,
    }

    /// <summary>
    /// A row gives the consent outcome, whether the network may start, and the last log line
    /// beginning with "admob". For a failure that line is the log prefix followed by the error's
    /// message, so UpdateFails ends in "offline" and FormFails in "no form".
    /// </summary>
    [Theory]
    [InlineData(Consent.RequiredThenGiven, true, AdmobController.CanRequestLog)]
    [InlineData(Consent.NotRequired, true, AdmobController.CanRequestLog)]
    [InlineData(Consent.FormFails, false, AdmobController.FormErrorLog + "no form")]
    [InlineData(Consent.UpdateFails, false, AdmobController.ConsentErrorLog + "offline")]
    [InlineData(Consent.NotRequestable, false, AdmobController.CheckCanRequestLog)]
    public void Nothing_loads_before_consent_allows_it(Consent consent, bool started, string lastConsentLine)
    {
        using var rig = new AdRig();
        (AdmobController controller, AdInterstitialManager interstitials, AdRewardManager rewards) = Make();
        rig.Mobile.AdsRequestable = consent != Consent.NotRequestable;

        controller.OnStart(true, null);
        Assert.False(rig.Mobile.LastConsentParameters!.TagForUnderAgeOfConsent);
        Assert.Null(rig.Mobile.LastConsentParameters.ConsentDebugSettings);
        // OnStart only asks for the consent update and leaves it pending; this call answers it,
        // with null meaning success.
        rig.Mobile.PendingConsentUpdate!(consent == Consent.UpdateFails ? new AdError(1, "offline") : null);
        AssertNothingLoaded(rig);
        // The conditional call covers outcomes that leave no form pending, such as a failed
        // update.
        rig.Mobile.PendingConsentForm?.Invoke(consent == Consent.FormFails ? new AdError(2, "no form") : null);

        string[] consentLines = [.. rig.Lines.Where(l => l.StartsWith("admob", StringComparison.Ordinal))];
        Assert.Equal(lastConsentLine, consentLines[^1]);
        Assert.Equal(started ? 1 : 0, rig.Mobile.InitializeCalls);
        if (!started)
        {
            Assert.Equal(AdmobControllerState.Off, controller.State);
            AssertNothingLoaded(rig);
            return;
        }

        Assert.Empty(rig.Mobile.Banners);
        Assert.Empty(rig.Mobile.InterstitialLoads);
        // Finishing the initialisation creates no banner by itself. The work waits for the next
        // RunUpdate, so a test that skips that call sees no ads.
        rig.Mobile.PendingInitialize!();
        Assert.Empty(rig.Mobile.Banners);
        rig.Mobile.RunUpdate();

        Assert.Equal(AdmobControllerState.Running, controller.State);
        ScriptedBannerView banner = Assert.Single(rig.Mobile.Banners);
        // Make configures the banner id with a space on both sides and it arrives trimmed, while
        // the interstitial id below keeps its trailing space.
        Assert.Equal(("unit-banner", AdPosition.Bottom), (banner.UnitId, banner.Position));
        Assert.Equal("unit-inter ", Assert.Single(rig.Mobile.InterstitialLoads).UnitId);
        Assert.Equal("unit-reward", Assert.Single(rig.Mobile.RewardedLoads).UnitId);
        Assert.All(rig.Mobile.InterstitialLoads, l => Assert.True(l.Request.TagForChildDirectedTreatment));
        Assert.True(Assert.Single(banner.Requests).TagForChildDirectedTreatment);
        Assert.Single(interstitials.Interstitials);
        Assert.Single(rewards.Rewards);
    }

    [Fact]
    public void Without_the_consent_step_the_network_starts_at_once_and_a_test_device_asks_as_in_the_eea()
    {
        using var rig = new AdRig();
        (AdmobController direct, _, _) = Make();
        // With false the consent step is skipped: the network is initialised inside OnStart and no
        // consent parameters are ever sent, even though a test device is configured.
        direct.OnStart(false, new AdmobTestConfig { m_testOn = true, m_testDeviceID = "abc" });
        Assert.Equal(1, rig.Mobile.InitializeCalls);
        Assert.Null(rig.Mobile.LastConsentParameters);

        (AdmobController tested, _, _) = Make();
        // The second controller shares the rig, so this has to come after the assertion that the
        // consent parameters are still null.
        tested.OnStart(true, new AdmobTestConfig { m_testOn = true, m_testDeviceID = "abc" });
        ConsentDebugSettings debug = rig.Mobile.LastConsentParameters!.ConsentDebugSettings!;
        Assert.Equal(DebugGeography.EEA, debug.DebugGeography);
        Assert.Equal(["abc"], debug.TestDeviceHashedIds);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_banner_that_loads_while_ads_are_off_is_destroyed(bool adsOn, bool loadedFlag, bool destroyed)
    {
        using var rig = new AdRig();
        (AdmobController controller, _, _) = Make();
        // Replaces the functions set by Make; the second one tells the controller whether ads are
        // on.
        controller.SetSystemFunc(() => false, () => adsOn);
        // Asking for the banner before the start must leave no toggle line in the log.
        controller.ShowBanner(true);
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith(AdmobController.ToggleBannerLog, StringComparison.Ordinal));
        controller.OnStart(false, null);
        rig.Mobile.PendingInitialize!();
        rig.Mobile.RunUpdate();

        // The banner is created even with ads off, and the switch decides its fate only when the
        // load completes: it is then either kept and flagged as loaded, or destroyed with the flag
        // left false.
        rig.Mobile.Banners[0].Load();

        Assert.Equal(loadedFlag, controller.BannerLoaded);
        Assert.Equal(destroyed, rig.Mobile.Banners[0].IsDestroyed);
    }

    [Fact]
    public void An_interstitial_that_failed_to_load_answers_false_and_loads_again()
    {
        using var rig = new AdRig();
        var interstitial = new AdMobInterstitial(new InterstitialAdmobData { m_unitIdAndroid = "u", m_showOrder = 1 });
        // Construction alone has already requested load 0, which is answered here with an error.
        rig.Mobile.InterstitialLoads[0].Answer(null, new AdError(3, "no fill"));

        Assert.False(interstitial.ShowInterstitial());
        Assert.Equal(2, rig.Mobile.InterstitialLoads.Count);

        var ad = new ScriptedFullScreenAd();
        rig.Mobile.InterstitialLoads[1].Answer(ad, null);
        // A loaded ad can be shown once. After it closes the request count goes from 2 to 3, so
        // the next ad is already on its way.
        Assert.True(interstitial.ShowInterstitial());
        Assert.Equal(1, ad.Shows);
        ad.Close();
        Assert.Equal(3, rig.Mobile.InterstitialLoads.Count);
    }

    /// <summary>
    /// Checks the initialise count as well as the three load lists, because starting the network
    /// without consent would be as wrong as loading an ad.
    /// </summary>
    private static void AssertNothingLoaded(AdRig rig)
    {
        Assert.Equal(0, rig.Mobile.InitializeCalls);
        Assert.Empty(rig.Mobile.Banners);
        Assert.Empty(rig.Mobile.InterstitialLoads);
        Assert.Empty(rig.Mobile.RewardedLoads);
    }

    /// <summary>
    /// Needs a live rig, whose world is current when the nodes are created. The controller comes
    /// back not started and with ads on; a test that wants them off calls SetSystemFunc again.
    /// </summary>
    private static (AdmobController, AdInterstitialManager, AdRewardManager) Make()
    {
        var interstitials = new Node().AddBehaviour<AdInterstitialManager>();
        var rewards = new Node().AddBehaviour<AdRewardManager>();
        var controller = new AdmobController(
            interstitials,
            rewards,
            new BannerAdmobData { m_unitIdAndroid = " unit-banner " },
            new InterstitialAdmobData { m_unitIdAndroid = "unit-inter ", m_shouldLoad = true },
            new RewardAdmobData { m_unitIdAndroid = "unit-reward", m_shouldLoad = true },
            false,
            false);
        controller.SetSystemFunc(() => false, () => true);
        return (controller, interstitials, rewards);
    }
}
