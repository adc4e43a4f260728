/*
 * Checks that a link waits behind a sum before its address is opened. Arrange turns a path name
 * into two delegates, one that starts the link and one that reads the address it should open. The
 * theory runs the first delegate three times: with a wrong answer, a tap beside the panel and the
 * right answer. The other tests cover the question's wording, the back key and a change of scene
 * while a link waits. Each test starts its own ShellGame and judges by the gate's state and the
 * addresses recorded in game.Urls.
 */
using System.Globalization;
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Pretend;
using PrivacyPolicy;
using RateGameSystem;

namespace Orchimo.Game.Tests.Shell;

public sealed class ParentalGateTests
{
    private const string Gate = "ParentalGate(Clone)";

    /// <summary>
    /// Every way the game opens a link, each started by the player's own taps, but for the cross-promotion icon,
    /// which shows only with a downloaded list and is pressed in code.
    /// </summary>
    public static TheoryData<string> Paths => ["rate now", "more games", "privacy policy", "terms", "link button", "cross-promotion icon"];

    private const string PromotedApp = "https://play.google.com/store/apps/details?id=com.orchimo.other";

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_link_opens_only_after_the_right_answer_and_then_exactly_that_link(string path)
    {
        using ShellGame game = ShellGame.FirstStart();
        (Action open, Func<string> expected) = Arrange(game, path);

        open();
        Assert.Equal(GateState.Asking, game.Gate.State);
        // The expected address is read after the link was started, because for some paths it comes
        // from a live object of the running game.
        Assert.Equal(expected(), game.Gate.PendingUrl);
        Assert.True(game.EngineNode($"{Gate}/View").ActiveInHierarchy);
        Assert.Empty(game.Urls.Opened);

        // One more than the sum is a wrong answer. It must close the gate and drop the link, so
        // the next round has to call open() again.
        TypeAnswer(game, game.Gate.Answer + 1);
        Assert.Equal(GateState.Closed, game.Gate.State);
        Assert.False(game.EngineNode($"{Gate}/View").ActiveSelf);
        Assert.Empty(game.Urls.Opened);

        open();
        // The point is in canvas units from the canvas centre, as in ShellGame.Tap, so this lands
        // far to the lower left, away from the panel.
        game.Driver.Tap(new Vector2(-900f, -500f));
        Assert.Equal(GateState.Closed, game.Gate.State);
        Assert.Empty(game.Urls.Opened);

        open();
        game.AnswerGate();
        Assert.Equal(GateState.Closed, game.Gate.State);
        // The list covers the whole test, so a single entry also proves that the two failed rounds
        // opened nothing later on.
        Assert.Equal([expected()], game.Urls.Opened);
        Assert.Empty(game.Urls.Refused);
    }

    [Theory]
    [InlineData("en", "What is")]
    [InlineData("de", "Wie viel ist")]
    [InlineData("jp", "足す")]
    public void The_question_is_a_sum_in_words_of_the_players_language_with_a_two_digit_answer(string language, string part)
    {
        using ShellGame game = ShellGame.Start();
        game.Locale.SetLanguage(language);

        // Twenty rounds check the wording and the range on many questions instead of one.
        // Dismissing at the end lets the next tap on MoreGames start from a closed gate.
        for (int i = 0; i < 20; i++)
        {
            game.Tap("MoreGames");
            string question = game.EngineNode($"{Gate}/View/Panel/Question").GetBehaviour<TextLabel>()!.Text;
            Assert.Contains(part, question, StringComparison.Ordinal);
            // The terms must be spelt out: a single digit anywhere in the text fails the round.
            Assert.DoesNotMatch("[0-9]", question);
            Assert.InRange(game.Gate.Answer, OrchmPtdParentalGate.SmallestSum, 2 * OrchmPtdParentalGate.LargestTerm);
            game.Gate.Dismiss();
        }
    }

    [Fact]
    public void The_back_key_closes_the_gate_first_in_the_menu_and_in_a_play_scene()
    {
        using ShellGame game = ShellGame.Start();
        game.Tap("MoreGames");

        game.BackKey();
        Assert.Equal(GateState.Closed, game.Gate.State);
        Assert.False(game.ExitDialog.IsOpen);

        game.Play();
        game.World.MakeCurrent();
        Kormel.Core.KormEngine.OpenURLiOS("https://orchimo.example/page");
        Assert.Equal(GateState.Asking, game.Gate.State);
        game.BackKey();
        // In the play scene the same key also leads back to the menu (see ShellGame.BackToMenu).
        // Half a second of frames lets such a change show itself before the scene is checked.
        game.Host.StepSeconds(0.5f);

        Assert.Equal(GateState.Closed, game.Gate.State);
        Assert.Equal(ShellGame.PlayScene, game.Scene);
        Assert.Empty(game.Urls.Opened);
    }

    [Fact]
    public void Leaving_the_scene_drops_the_waiting_link()
    {
        using ShellGame game = ShellGame.Start();
        game.Tap("MoreGames");

        game.World.Scenes.LoadScene(ShellGame.PlayScene);
        // The load is carried out as frames run, so the test steps until the new scene is active
        // before it looks at the gate.
        game.Driver.StepUntil(() => game.Scene == ShellGame.PlayScene);

        Assert.Equal(GateState.Closed, game.Gate.State);
        Assert.False(game.EngineNode($"{Gate}/View").ActiveSelf);
        Assert.Empty(game.Urls.Opened);
    }

    /// <summary>
    /// Prepares the game once and returns an Open that can be called repeatedly, since the theory
    /// calls it three times. The game must come from FirstStart, where the privacy panel still
    /// opens.
    /// </summary>
    private static (Action Open, Func<string> Expected) Arrange(ShellGame game, string path)
    {
        switch (path)
        {
            case "rate now":
                AcceptPrivacy(game);
                return (() =>
                {
                    // The answer "ok" ends the prompting for good; each round asks afresh.
                    game.RateRecord.StopRateGame = false;
                    game.Rate.Show(false);
                    // The prompt has to be fully shown before Yes is tapped, and hidden again
                    // before the caller goes on, or the next round would meet a prompt still in
                    // motion.
                    game.Driver.StepUntil(() => game.Rate.State == RatePromptState.Shown);
                    game.Tap(game.EngineNode("RateGameSys(Clone)/View/Panel/Yes"));
                    game.Driver.StepUntil(() => game.Rate.State == RatePromptState.Hidden);
                }, () => game.Rate.m_rateGameUrlAmazon);
            case "more games":
                AcceptPrivacy(game);
                return (() => game.Tap("MoreGames"), () => game.Engine.GetSystem<OrchmPtdSystem>()!.MoreAmazon);
            case "privacy policy":
            case "terms":
                // These two links sit on the privacy panel itself, so the panel is left open here
                // and not accepted as in the other cases.
                game.Driver.StepUntil(() => game.Privacy.State == PrivacyPanelState.Open);
                string button = path == "terms" ? "Terms" : "Policy";
                string page = path == "terms" ? "Docs/terms_en.html" : "Docs/privacy_en.html";
                return (() => game.Tap(game.EngineNode($"PrivacyPolicySys(Clone)/View/Panel/{button}")), () => PageUrl(page));
            case "cross-promotion icon":
                AcceptPrivacy(game);
                // Inactive nodes are searched too, because the icon is not shown without a
                // downloaded list.
                CrossPromo.CrossPromoIcon icon = game.Engine.Node.GetBehavioursInChildren<CrossPromo.CrossPromoIcon>(includeInactive: true)[0];
                icon.SetSpriteAndUrl(null!, PromotedApp);
                return (icon.OnPress, () => PromotedApp);
            // Takes "link button", and also any path name without a case of its own, so a misspelt
            // new entry in Paths would quietly test this button.
            default:
                AcceptPrivacy(game);
                UrlButton link = AddLinkButton(game);
                return (() => game.Tap(link.Node), () => link.LinkAndroid);
        }
    }

    /// <summary>
    /// Waits for the panel to open, accepts it and waits until it has closed, so that later taps
    /// reach the menu behind it.
    /// </summary>
    private static void AcceptPrivacy(ShellGame game)
    {
        game.Driver.StepUntil(() => game.Privacy.State == PrivacyPanelState.Open);
        game.Tap(game.EngineNode("PrivacyPolicySys(Clone)/View/Panel/Accept"));
        game.Driver.StepUntil(() => game.Privacy.State == PrivacyPanelState.Closed);
    }

    private static UrlButton AddLinkButton(ShellGame game)
    {
        Node node = game.Canvas.AddChild("LinkButton");
        node.Rect.SizeDelta = new Vector2(160f, 160f);
        node.Rect.AnchoredPosition = new Vector2(0f, -350f);
        node.AddBehaviour<Image>();
        UrlButton button = node.AddBehaviour<UrlButton>();
        // One frame lets the newly added button start before it is tapped.
        game.Host.Step();
        return button;
    }

    /// <summary>
    /// Gives the page as an absolute, escaped file address. The Uri constructor throws on a
    /// relative path, so GameContent.Folder has to be absolute.
    /// </summary>
    private static string PageUrl(string page) => new Uri(Path.Combine(GameContent.Folder, page)).AbsoluteUri;

    /// <summary>
    /// Taps the digit keys from left to right: for 27 it taps Digit2, then Digit7.
    /// </summary>
    private static void TypeAnswer(ShellGame game, int answer)
    {
        foreach (char digit in answer.ToString(CultureInfo.InvariantCulture))
        {
            game.Tap(game.EngineNode($"{Gate}/View/Panel/Digit{digit}"));
        }
    }
}
