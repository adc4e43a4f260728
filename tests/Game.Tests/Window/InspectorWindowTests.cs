/*
 * Opens the kitchen in a real window, parks the pointer over the lamp and taps F1 twice, taking a
 * picture before, between and after. Comparing the three shows that the panels appear in both left
 * corners and that the top one goes away again. RunUntil gives the game frames to react to each
 * key stroke, since the key travels through the X server.
 */
using System.Numerics;
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game.Tests;

/// <summary>The inspector in the real window, shown and hidden by a real F1 key stroke.</summary>
[Collection(WindowCollection.Name)]
public sealed class InspectorWindowTests
{
    private const ulong KeysymF1 = 0xFFBE;
    private const int MaxFrames = 120;

    [SkippableFact]
    public void F1_in_the_window_shows_the_panels_over_the_kitchen_and_names_the_thing_under_the_mouse()
    {
        WindowSession.SkipWithoutDisplay();
        Skip.IfNot(XTestPointer.TryOpen(out XTestPointer? opened, out string why), $"window test skipped: {why}");
        using XTestPointer pointer = opened!;
        using var data = new ScratchFolder();
        AcceptedPrivacy.WriteTo(data.Path);
        var options = new GameOptions { DataDir = data.Path, Scene = "Kitchen", Size = new Vector2(960f, 540f), NoAds = true };
        using GameSession session = WindowSession.Open(options, new CapturingLog());
        WindowSession.RunFrames(session, 10);
        Inspector inspector = session.World.Inspector;
        Node lamp = session.World.Roots.First(r => r.Name == "Canvas").Find("Main/Furniture/Lamp/Touch")!;
        Vector2 origin = session.Window!.Position;
        Vector2 at = lamp.Rect.WorldPosition;
        pointer.MoveTo((int)(origin.X + at.X), (int)(origin.Y + session.World.ScreenSize.Y - at.Y));
        WindowSession.RunFrames(session, 3);
        // Taken with the pointer already on the lamp, so that its arrival there is not counted
        // among the changes F1 makes.
        SpritePixels hidden = session.CaptureNow();

        pointer.TapKey(KeysymF1);
        RunUntil(session, () => inspector.IsOn, "F1 did not show the inspector");
        SpritePixels shown = session.CaptureNow();
        pointer.TapKey(KeysymF1);
        RunUntil(session, () => !inspector.IsOn, "a second F1 did not hide the inspector");
        SpritePixels hiddenAgain = session.CaptureNow();

        int margin = (int)InspectorOverlay.Margin;
        // The lower panel is looked for from two text lines above the bottom margin.
        int bottomPanelTop = (int)session.World.ScreenSize.Y - margin - (int)(2 * InspectorOverlay.LineHeight);
        Assert.True(FramePixels.ChangedShare(hidden, shown, margin, margin, 300, 50) > 0.5, "no panel in the top left corner");
        Assert.True(FramePixels.ChangedShare(hidden, shown, margin, bottomPanelTop, 300, 40) > 0.5, "no panel in the bottom left corner");
        // A small share may differ because frames went by between the two pictures.
        Assert.True(FramePixels.ChangedShare(hidden, hiddenAgain, margin, margin, 300, 50) < 0.05, "the top panel stayed after F1");
        // The inspector is off again by now, so the description is asked for directly. The pointer
        // was aimed at the Touch node, yet the expected name is that of its parent, Lamp.
        Assert.StartsWith("object Lamp\n", inspector.DescribeUnderPointer(session.World), StringComparison.Ordinal);
    }

    private static void RunUntil(GameSession session, Func<bool> done, string failure)
    {
        int frames = 0;
        while (!done())
        {
            // The count rises before it is compared, so at most 119 frames run before the failure.
            // A condition that already holds runs none.
            Assert.True(++frames < MaxFrames, failure);
            WindowSession.RunFrames(session, 1);
        }
    }
}
