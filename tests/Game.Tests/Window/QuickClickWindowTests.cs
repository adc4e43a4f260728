/*
 * Opens a scene in a real window, clicks one button with no frame between press and release, and
 * waits for that button's effect. Each row of Buttons is one run: the scene, the button's path
 * below the canvas and the words for a failure. After the effect shows, more frames run and the
 * same condition is tested again, which catches a click that was handled twice.
 */
using System.Numerics;
using Kormel.Platform;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests;

/// <summary>Clicks with no time between press and release, as touchpads and touchscreens tap, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests
{
    private const int MaxFrames = 120;

    /// <summary>
    /// The path also selects the condition in the test's switch. A path without a case of its own
    /// falls to the default, which waits for the Menu scene, so a new button with another effect
    /// needs a new case.
    /// </summary>
    public static TheoryData<string, string, string> Buttons => new()
    {
        { "Menu", "Play/Button", "the play button opens the kitchen" },
        { "Menu", "Sound", "the sound button mutes the sound" },
        { "Menu", "Language", "the language button opens the language panel" },
        { "Kitchen", "Main/HomeCorner/ToMenu", "the home button goes back to the menu" },
    };

    [SkippableTheory]
    [MemberData(nameof(Buttons))]
    public void A_zero_length_click_on_a_button_acts_once(string scene, string button, string what)
    {
        WindowSession.SkipWithoutDisplay();
        Skip.IfNot(XTestPointer.TryOpen(out XTestPointer? opened, out string why), $"window test skipped: {why}");
        using XTestPointer pointer = opened!;
        using var data = new ScratchFolder();
        AcceptedPrivacy.WriteTo(data.Path);
        var options = new GameOptions { DataDir = data.Path, Scene = scene, Size = new Vector2(960f, 540f), NoAds = true };
        using GameSession session = WindowSession.Open(options, new CapturingLog());
        WindowSession.RunFrames(session, 10);
        Node target = Canvas(session).Find(button) ?? throw new InvalidOperationException($"{scene} has no {button}");
        Vector2 at = target.Rect.WorldPosition;
        Vector2 origin = session.Window!.Position;
        // Muting is a toggle, so success is a change from this value rather than a fixed state.
        bool mutedBefore = Muted(session);

        pointer.MoveTo((int)(origin.X + at.X), (int)(origin.Y + session.World.ScreenSize.Y - at.Y));
        // Lets the game take in the pointer's new place before the click arrives.
        WindowSession.RunFrames(session, 3);
        pointer.Click();

        // The conditions look their nodes up on each call instead of keeping them, since a click
        // may change the scene and with it the roots.
        Func<bool> acted = button switch
        {
            "Play/Button" => () => session.World.Scenes.ActiveSceneName == "Kitchen",
            "Sound" => () => Muted(session) != mutedBefore,
            "Language" => () => LanguagePanel(session).ActiveInHierarchy,
            _ => () => session.World.Scenes.ActiveSceneName == "Menu",
        };
        int frames = 0;
        while (!acted())
        {
            Assert.True(++frames < MaxFrames, $"{what}: nothing happened");
            WindowSession.RunFrames(session, 1);
        }

        // Once: a second action would undo the toggle or leave the scene it went to.
        WindowSession.RunFrames(session, 30);
        Assert.True(acted(), $"{what}: it acted more than once");
    }

    /// <summary>
    /// The root canvas has a different name depending on the scene, so either is accepted.
    /// </summary>
    private static Node Canvas(GameSession session) =>
        session.World.Roots.First(r => r.Name is "MenuCanvas" or "Canvas");

    /// <summary>
    /// Reads the mute state from whether the Sound/Muted node is active. Without a menu canvas or
    /// that node, the answer is false.
    /// </summary>
    private static bool Muted(GameSession session) =>
        session.World.Roots.FirstOrDefault(r => r.Name == "MenuCanvas")?.Find("Sound/Muted")?.ActiveInHierarchy ?? false;

    /// <summary>
    /// Inactive nodes are searched too, because the panel must be found while it is still closed.
    /// </summary>
    private static Node LanguagePanel(GameSession session) =>
        session.World.Roots.SelectMany(r => r.GetBehavioursInChildren<OrchmPtdLocale>(includeInactive: true)).First().Node;
}
