/*
 * Checks what the game draws in a real window, in two ways. The drag test runs the game in this
 * process, moves the X pointer between frames and compares both the node's position and the pixels
 * before and after. The screenshot test runs the game as a separate process through GameProcess
 * and inspects the picture it leaves behind. Both skip where no display is available.
 */
using System.Numerics;
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game.Tests;

[Collection(WindowCollection.Name)]
public sealed class GameWindowTests
{
    [SkippableFact]
    public void Dragging_a_friend_in_the_real_window_moves_it_on_screen()
    {
        WindowSession.SkipWithoutDisplay();
        Skip.IfNot(XTestPointer.TryOpen(out XTestPointer? opened, out string why), $"window test skipped: {why}");
        using XTestPointer pointer = opened!;
        using var data = new ScratchFolder();
        var options = new GameOptions { DataDir = data.Path, Scene = SampleScene.Name, Size = new Vector2(960f, 540f) };
        using GameSession session = WindowSession.Open(options, new CapturingLog());
        Assert.False(session.IsOffscreen);
        DesktopWindow window = session.Window!;
        WindowSession.RunFrames(session, 10);

        Node bear = session.World.Roots[0].Find("Toys/bear") ?? throw new InvalidOperationException("the sample scene has no bear");
        Vector2 startAnchored = bear.Rect.AnchoredPosition;
        (int startX, int startY) = WindowPixel(session, bear.Rect.WorldPosition);
        SpritePixels before = session.CaptureNow();

        var move = new Vector2(180f, 90f);
        Drag(session, pointer, window.Position, startX, startY, move);

        // The pointer moves in pixels but AnchoredPosition is in canvas units, so the expected
        // distance is divided by the canvas scale. At a scale of 0.5, 180 pixels are 360 units,
        // and the 4 pixel tolerance accepts 352 to 368.
        float scale = session.World.Roots[0].Rect.LocalScale.X;
        Vector2 moved = bear.Rect.AnchoredPosition - startAnchored;
        Assert.InRange(moved.X, (move.X - 4f) / scale, (move.X + 4f) / scale);
        // The sign flips because pixels count downwards and canvas units upwards: dragging 90
        // pixels down must lower Y.
        Assert.InRange(moved.Y, (-move.Y - 4f) / scale, (-move.Y + 4f) / scale);

        SpritePixels after = session.CaptureNow();
        Assert.True(FramePixels.DistinctColours(after) > 200, "the window's frame is blank");
        int box = 30;
        int endX = startX + (int)move.X;
        int endY = startY + (int)move.Y;
        // More than half of a 30 pixel square centred on the drop point must differ, and the next
        // check asks the same of the starting point, so a copy left behind fails too.
        Assert.True(FramePixels.ChangedShare(before, after, endX - box / 2, endY - box / 2, box, box) > 0.5, "the bear is not drawn where it was dragged to");
        Assert.True(FramePixels.ChangedShare(before, after, startX - box / 2, startY - box / 2, box, box) > 0.5, "the bear is still drawn where it was");
    }

    [SkippableFact]
    public void The_screenshot_option_writes_the_window_frame()
    {
        WindowSession.SkipWithoutDisplay();
        using var folder = new ScratchFolder();
        string shot = folder.File("shot.png");

        GameProcess.Result result = GameProcess.Run("--scene", SampleScene.Name, "--screenshot", shot, "--frames", "5", "--size", "800x450", "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.Output);
        // A picture of the right size does not prove that a window was used, so the printed text
        // is checked as well.
        Assert.DoesNotContain("offscreen", result.Output, StringComparison.Ordinal);
        SpritePixels frame = PngCodec.Decode(File.ReadAllBytes(shot))!;
        Assert.Equal((800, 450), (frame.Width, frame.Height));
        Assert.True(FramePixels.DistinctColours(frame) > 200, "the screenshot is blank");
    }

    private static void Drag(GameSession session, XTestPointer pointer, Vector2 windowOrigin, int x, int y, Vector2 move)
    {
        const int Steps = 6;
        int ox = (int)windowOrigin.X;
        int oy = (int)windowOrigin.Y;
        pointer.MoveTo(ox + x, oy + y);
        WindowSession.RunFrames(session, 3);
        pointer.Press();
        WindowSession.RunFrames(session, 3);
        // Frames run between the pointer events so that the game meets them one by one. With a
        // move of (180, 90) the first step lands 30 right and 15 down, and the sixth exactly on
        // the full distance.
        for (int i = 1; i <= Steps; i++)
        {
            pointer.MoveTo(ox + x + (int)(move.X * i / Steps), oy + y + (int)(move.Y * i / Steps));
            WindowSession.RunFrames(session, 2);
        }

        pointer.Release();
        WindowSession.RunFrames(session, 3);
    }

    /// <summary>
    /// World Y grows upwards and pixel Y downwards: on a 540 high screen, world Y 500 is pixel row
    /// 40.
    /// </summary>
    private static (int X, int Y) WindowPixel(GameSession session, Vector2 world) =>
        ((int)world.X, (int)(session.World.ScreenSize.Y - world.Y));
}
