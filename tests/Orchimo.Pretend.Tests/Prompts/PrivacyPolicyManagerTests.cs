/*
 * Follows the privacy panel from a first start to its acceptance, and checks the file that
 * remembers the answer. A rig is started without that file, which makes the panel go from Waiting
 * through Appearing, Open and Accepting to Closed; a start that needs no panel reports NotNeeded.
 * The tests step the host to reach a state, act on the panel's buttons and then compare the state,
 * the saved text or the link waiting at the gate. Further tests cover links that name a shipped
 * page and their fallback to English.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Serialization;
using PrivacyPolicy;

namespace Orchimo.Pretend.Tests.Prompts;

public sealed class PrivacyPolicyManagerTests
{
    /// <summary>
    /// Part of the node path that Button searches, so it must match the name of the panel's node
    /// under the engine exactly.
    /// </summary>
    private const string Panel = "PrivacyPolicySys(Clone)";
    /// <summary>
    /// The two possible answers as they stand in the saved JSON; they are searched for as fragments
    /// of the file's text.
    /// </summary>
    private const string NotAccepted = "\"m_firstStart\":true";
    private const string Accepted = "\"m_firstStart\":false";

    [Fact]
    public void A_first_start_shows_the_panel_after_its_delay_ignores_presses_until_then_and_writes_the_acceptance_at_the_press()
    {
        using ShellRig rig = ShellRig.Start(FirstStart);
        PrivacyPolicyManager privacy = Privacy(rig);
        RectTransform accept = Button(rig, "Accept");
        Assert.True(privacy.Node.ActiveSelf);
        Assert.Equal(PrivacyPanelState.Waiting, privacy.State);
        Assert.Contains(NotAccepted, rig.SavedFile(PrivacyPolicyPersister.filename), StringComparison.Ordinal);

        // This press falls in the Waiting state and the later ones in Appearing. None may count,
        // so the button keeps its full scale and the file stays unaccepted.
        privacy.AcceptClick(accept);
        // Half a second is past the delay but still within the fade-in, which is the state the
        // next presses need.
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(PrivacyPanelState.Appearing, privacy.State);
        privacy.OnButtonPressed(accept);
        privacy.AcceptClick(accept);
        Assert.Equal(Vector3.One, accept.LocalScale);
        Assert.Contains(NotAccepted, rig.SavedFile(PrivacyPolicyPersister.filename), StringComparison.Ordinal);

        rig.Driver.StepUntil(() => privacy.State == PrivacyPanelState.Open);
        Assert.Equal(1f, privacy.m_content!.Alpha);
        Assert.Equal("Accept", accept.Node.Find("Label")!.GetBehaviour<TextLabel>()!.Text);
        rig.Tap(accept.Node);

        Assert.Equal(PrivacyPanelState.Accepting, privacy.State);
        // Read while the panel is still closing: the acceptance must not depend on the closing
        // animation reaching its end.
        Assert.Contains(Accepted, rig.SavedFile(PrivacyPolicyPersister.filename), StringComparison.Ordinal);
        rig.Driver.StepUntil(() => privacy.State == PrivacyPanelState.Closed);
        Assert.False(privacy.Node.ActiveSelf);

        using ShellRig again = rig.Restart();
        Assert.Equal(PrivacyPanelState.NotNeeded, Privacy(again).State);
        // Four times the half second after which the first start's panel was already appearing, so
        // a panel that was merely late would be seen.
        again.Host.StepSeconds(2f);
        Assert.False(Privacy(again).Node.ActiveSelf);
    }

    [Fact]
    public void Switched_off_the_panel_never_shows_and_the_file_keeps_its_first_start()
    {
        using ShellRig rig = ShellRig.Start(s =>
        {
            // Without the file the panel would be due, so the switch on the next line is what
            // keeps it away.
            FirstStart(s);
            s.EngineChanges.Add(ShellRig.ChangeSystem<OrchmPtdSystem>(system => system.m_PPTOSActive = false));
        });

        rig.Host.StepSeconds(2f);

        Assert.Equal(PrivacyPanelState.NotNeeded, Privacy(rig).State);
        Assert.False(Privacy(rig).Node.ActiveSelf);
        Assert.Contains(NotAccepted, rig.SavedFile(PrivacyPolicyPersister.filename), StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_all_persisters_leaves_the_acceptance_file_alone()
    {
        using ShellRig rig = ShellRig.Start(FirstStart);
        GamePersisters persisters = rig.Engine.GetSystem<GamePersisters>()!;
        // Changes the flag in memory only. SaveAll must pass this persister over, so the file
        // still says true afterwards.
        persisters.GetPersister<PrivacyPolicyPersister>()!.FirstStart = false;

        persisters.SaveAll();

        Assert.Contains(NotAccepted, rig.SavedFile(PrivacyPolicyPersister.filename), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Policy", "en", "Docs/privacy_en.html")]
    [InlineData("Terms", "en", "Docs/terms_en.html")]
    [InlineData("Policy", "ar", "Docs/privacy_ar.html")]
    [InlineData("Terms", "jp", "Docs/terms_jp.html")]
    public void A_document_button_shrinks_while_pressed_and_asks_the_gate_for_the_page_in_the_players_language(string button, string language, string page)
    {
        using ShellRig rig = ShellRig.Start(FirstStart);
        rig.Engine.GetSystem<OrchmPtdLocale>()!.SetLanguage(language);
        PrivacyPolicyManager privacy = Privacy(rig);
        rig.Driver.StepUntil(() => privacy.State == PrivacyPanelState.Open);
        RectTransform image = Button(rig, button);

        privacy.OnButtonPressed(image);
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), image.LocalScale);
        privacy.OnButtonUnpressed(image);
        Assert.Equal(Vector3.One, image.LocalScale);

        rig.Tap(image.Node);

        // A tap only leaves the page's address pending at the gate. Nothing is opened yet, and the
        // panel stays open behind it.
        Assert.Equal(new Uri(Path.Combine(GameContentFolder.Path, page)).AbsoluteUri, rig.Gate.PendingUrl);
        Assert.Empty(rig.Urls.Opened);
        Assert.Equal(PrivacyPanelState.Open, privacy.State);
    }

    [Theory]
    [InlineData("https://orchimo.example/privacy", "https://orchimo.example/privacy")]
    [InlineData("Docs/privacy.html", "Docs/privacy_de.html")]
    [InlineData("Docs/nothing.html", "Docs/nothing.html")]
    public void A_link_is_used_as_it_is_or_names_a_shipped_page_in_the_language_else_english(string link, string expected)
    {
        var resources = new ContentResourceStore(GameContentFolder.Path);
        // PageUrl gives null for a name it has no page for, and the expected text then stands as
        // it is. "Docs/privacy.html" in "de" should instead become the address of
        // Docs/privacy_de.html.
        string? page = resources.PageUrl(expected);

        Assert.Equal(page ?? expected, ShippedPage.Resolve(link, "de", resources));
        // No page exists for the language "xx", so the English one must be chosen.
        Assert.Equal(resources.PageUrl("Docs/privacy_en.html"), ShippedPage.Resolve("Docs/privacy.html", "xx", resources));
    }

    /// <summary>
    /// Must run before the start, because the persister decides between first start and later start
    /// by what it finds then.
    /// </summary>
    private static void FirstStart(ShellSetup setup) => setup.SavedFiles.Remove(PrivacyPolicyPersister.filename);

    private static PrivacyPolicyManager Privacy(ShellRig rig) => rig.Engine.GetSystem<PrivacyPolicyManager>()!;

    private static RectTransform Button(ShellRig rig, string name) => rig.Engine.Node.Find($"{Panel}/View/Panel/{name}")!.Rect;
}
