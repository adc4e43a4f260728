/*
 * Runs the back key through a started shell and looks at which part of the play scene reacts. Home
 * adds the button that the controller looks up by HomeButtonId, and a TapProbe on it keeps the
 * position of each tap it receives. The tests load PlayA, press the key and then read the probe,
 * the rate prompt's state or the current scene.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using RateGameSystem;

namespace Orchimo.Pretend.Tests.Pretend;

/// <summary>The back key in a play scene: the rate prompt first, else a tap on the home button "ToMenu".</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void The_back_key_taps_the_home_button_once_at_the_origin()
    {
        using ShellRig rig = ShellRig.Start(s => s.PlayObjects = main => Home(main, withProbe: true));
        rig.Load(ShellScenes.PlayA);

        rig.BackKey();

        Assert.Equal([Vector2.Zero], Probe(rig).Taps);
    }

    /// <summary>
    /// With false the scene has no home button, with true it has one without a TapProbe. Either way
    /// the key must neither leave PlayA nor log an error.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_home_button_or_with_one_that_takes_no_taps_the_back_key_does_nothing(bool deafHomeButton)
    {
        using ShellRig rig = deafHomeButton ? ShellRig.Start(s => s.PlayObjects = main => Home(main, withProbe: false)) : ShellRig.Start();
        rig.Load(ShellScenes.PlayA);

        rig.BackKey();
        // Two frames let a scene change asked for by the key take effect before the scene is
        // compared.
        rig.Host.StepFrames(2);

        Assert.Equal(ShellScenes.PlayA, rig.Scene);
        Assert.Empty(rig.Log.TextsOf(LogLevel.Error));
    }

    [Fact]
    public void While_the_rate_prompt_fades_the_key_does_nothing_and_once_shown_it_closes_the_prompt_only()
    {
        using ShellRig rig = ShellRig.Start(s => s.PlayObjects = main => Home(main, withProbe: true));
        rig.Load(ShellScenes.PlayA);
        rig.Rate.Show(false);

        // No frame has passed since Show, so the prompt is still fading in: the key neither closes
        // it nor reaches the button.
        rig.BackKey();
        Assert.Equal(RatePromptState.Showing, rig.Rate.State);
        Assert.Empty(Probe(rig).Taps);

        rig.Driver.StepUntil(() => rig.Rate.State == RatePromptState.Shown);
        rig.BackKey();
        Assert.False(rig.Rate.m_viewObj!.ActiveSelf);
        Assert.Empty(Probe(rig).Taps);

        // Fading out: the view is already off screen, so the key is the home button's again.
        rig.BackKey();
        Assert.Single(Probe(rig).Taps);
    }

    /// <summary>
    /// Looks the button up by id through the current controller, so it needs a loaded play scene
    /// whose button was built with a probe.
    /// </summary>
    private static TapProbe Probe(ShellRig rig) => rig.Controller!.GetObjectById(PtdGameController.HomeButtonId)!.ComponentSystem.GetComponent<TapProbe>()!;

    private static void Home(Node main, bool withProbe)
    {
        var home = main.AddChild(PtdGameController.HomeButtonId);
        home.AddBehaviour<Image>();
        home.AddBehaviour<PtdObject>();
        if (withProbe)
        {
            home.AddBehaviour<TapProbe>();
        }
    }
}
