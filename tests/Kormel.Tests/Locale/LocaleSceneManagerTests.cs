/*
 * Checks how a scene's LocaleSceneManager fills its labels through the shared LocalizationManager,
 * and when it listens for language changes. Each test starts its own rig and sets the language
 * before loading a scene, so a later change shows whether the labels are refilled.
 */
using Kormel.Locale;
using Kormel.Platform;

namespace Kormel.Tests.Locale;

public sealed class LocaleSceneManagerTests
{
    private static readonly ArabicShaper Shaper = new();
    private static readonly string[] MenuLabels = ["Hello", "Bye", "Hidden", "Lost"];

    [Fact]
    public void A_scene_fills_all_its_texts_the_inactive_one_too_and_refills_them_when_the_language_changes()
    {
        LocaleRig rig = LocaleRig.Start();
        rig.Manager.Lang = "en";
        rig.Load("Menu");

        Assert.Equal(["Hello", "Goodbye", "Goodbye", "??"], MenuLabels.Select(rig.Label));

        rig.Manager.Lang = "fr";

        Assert.Equal(["Bonjour", "Au revoir", "Au revoir", "??"], MenuLabels.Select(rig.Label));
        // The hidden label already holds the French text, and activating its node must not disturb
        // it.
        rig.SceneCanvas().Find("Hidden")!.SetActive(true);
        Assert.Equal("Au revoir", rig.Label("Hidden"));
    }

    [Theory]
    [InlineData("ar")]
    [InlineData("AR")]
    public void Arabic_scene_texts_are_shaped_into_presentation_forms_in_visual_order(string lang)
    {
        LocaleRig rig = LocaleRig.Start();
        rig.Manager.Lang = "en";
        rig.Load("Menu");

        rig.Manager.Lang = lang;

        string shaped = rig.Label("Hello");
        Assert.Equal(Shaper.Shape("مرحبا"), shaped);
        // Plain Arabic letters lie around U+0600, below this range, so a single unshaped letter
        // would fail.
        Assert.All(shaped, c => Assert.InRange(c, '\uFB50', '\uFEFF'));

        // The word's last letter, alef, now comes first: right-to-left text drawn left to right.
        Assert.Equal('\uFE8E', shaped[0]);
        // A text missing from the Arabic table comes back as plain English.
        Assert.Equal("Only English", rig.Manager.GetLocalizedText("only_en"));
        Assert.Equal("??", rig.Label("Lost"));
    }

    [Fact]
    public void After_a_scene_change_the_old_scene_is_not_told_and_the_new_one_fills_in_the_current_language()
    {
        LocaleRig rig = LocaleRig.Start();
        rig.Manager.Lang = "en";
        rig.Load("Menu");
        LocaleSceneManager menu = rig.SceneCanvas().Find("Locale")!.GetBehaviour<LocaleSceneManager>()!;

        // LoadNow without a step leaves the new scene's controllers unstarted. In that gap nobody
        // listens, so the change to French reaches no scene, and "Other" must pick it up when Step
        // starts it.
        rig.World.Scenes.LoadNow("Other");
        Assert.Null(rig.Manager.Listener);
        rig.Manager.Lang = "fr";
        rig.Host.Step();

        Assert.Equal("Bonjour", rig.Label("Hello"));
        Assert.NotSame(menu, rig.Manager.Listener);
        Assert.IsType<LocaleSceneManager>(rig.Manager.Listener);
    }

    [Fact]
    public void A_text_without_its_label_fails_the_authoring_check()
    {
        var problems = new AuthoringProblems();
        new LocaleText().Check(problems);

        // A bare LocaleText lacks both its label and its text id, which gives one problem each.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems.Lines, l => l.StartsWith("m_text:", StringComparison.Ordinal));
        Assert.Contains(problems.Lines, l => l.StartsWith("m_textId:", StringComparison.Ordinal));
    }
}
