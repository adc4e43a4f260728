using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests;

/// <summary>The game sent a termination signal after a child moved something: it saves as on closing, then exits cleanly.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuitSignalTests
{
    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigTerm = 15;
    private const float DragPixels = 150f;
    private const float Tolerance = 4f;

    // Long enough for a thing saved while it still fell to come to rest.
    private const int SettleFrames = 120;
    private static readonly Vector2 WindowSize = new(960f, 540f);
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    [SkippableTheory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    [InlineData(SigHup, "SIGHUP")]
    public void A_game_sent_a_quit_signal_after_a_drag_starts_again_with_the_dragged_thing_where_it_was_left(int signal, string name)
    {
        WindowSession.SkipWithoutDisplay();
        Skip.If(IgnoredHere(signal), $"{name} is ignored by this test run (a shell's background job ignores it), and the game started from it inherits that");
        Skip.IfNot(XTestPointer.TryOpen(out XTestPointer? opened, out string why), $"window test skipped: {why}");
        using XTestPointer pointer = opened!;
        using var data = new ScratchFolder();
        AcceptedPrivacy.WriteTo(data.Path);
        (Vector2 catPixel, float catX, float scale) = CatAtStart();

        // The window opens at the screen's top left, so window pixels are screen pixels.
        File.WriteAllText(data.File(WindowPlacementStore.FileName), $$"""{ "x": 0, "y": 0, "width": {{WindowSize.X}}, "height": {{WindowSize.Y}} }""");
        string output;
        using (RunningGame game = RunningGame.Start(new Dictionary<string, string>(), "--scene", "Kitchen", "--data-dir", data.Path, "--no-ads"))
        {
            game.WaitFor("window: 960x540 at 0,0", StartTimeout);
            game.WaitFor("first frame shown", StartTimeout);
            Drag(pointer, catPixel, DragPixels);

            // A second signal while the first one's save runs does not cut it short.
            game.Signal(signal);
            game.Signal(signal);
            int exit = game.WaitForExit();

            Assert.True(exit == 0, $"exit code {exit}:\n{game.Output}");
            output = game.Output;
            Assert.Contains($"{name}: saving the play and closing", output, StringComparison.Ordinal);
        }

        using GameSession again = WindowSession.Open(new GameOptions { DataDir = data.Path, Scene = "Kitchen", Size = WindowSize, Offscreen = true }, new CapturingLog());
        for (int frame = 0; frame < SettleFrames; frame++)
        {
            Assert.True(again.RunFrame(capture: false, out _));
        }

        float x = Cat(again).RootTransform.AnchoredPosition.X;
        Assert.True(Math.Abs(catX + (DragPixels / scale) - x) <= Tolerance, $"the cat came back at x {x}, not {catX + (DragPixels / scale)}; the game printed:\n{output}");
    }

    // A signal this process ignores is ignored by the game it starts too, as Unix hands an ignored signal on.
    private static bool IgnoredHere(int signal)
    {
        string? mask = File.Exists("/proc/self/status")
            ? File.ReadLines("/proc/self/status").FirstOrDefault(line => line.StartsWith("SigIgn:", StringComparison.Ordinal))
            : null;
        return mask is not null && (Convert.ToUInt64(mask["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    /// <summary>Where the cat is drawn in a fresh kitchen of the window's size, and its place on the canvas.</summary>
    private static (Vector2 Pixel, float AnchoredX, float Scale) CatAtStart()
    {
        using var scratch = new ScratchFolder();
        AcceptedPrivacy.WriteTo(scratch.Path);
        using GameSession layout = WindowSession.Open(new GameOptions { DataDir = scratch.Path, Scene = "Kitchen", Size = WindowSize, Offscreen = true }, new CapturingLog());
        Assert.True(layout.RunFrame(capture: false, out _));
        RectTransform cat = Cat(layout).RootTransform;
        Vector2 world = cat.WorldPosition;
        float scale = layout.World.Roots.First(r => r.Name == "Canvas").Rect.LossyScale.X;
        return (new Vector2(world.X, WindowSize.Y - world.Y), cat.AnchoredPosition.X, scale);
    }

    private static void Drag(XTestPointer pointer, Vector2 from, float dx)
    {
        const int Steps = 10;
        pointer.MoveTo((int)from.X, (int)from.Y);
        Thread.Sleep(100);
        pointer.Press();
        Thread.Sleep(100);
        for (int i = 1; i <= Steps; i++)
        {
            pointer.MoveTo((int)(from.X + (dx * i / Steps)), (int)from.Y);
            Thread.Sleep(40);
        }

        pointer.Release();

        // The game takes the events at its next frame; the ones it has not taken when the signal comes still count.
        Thread.Sleep(300);
    }

    private static PtdObject Cat(GameSession session) =>
        session.World.Roots.First(r => r.Name == "Canvas").Find("GameController")!.GetBehaviour<PtdGameController>()!.GetObjectById("Cat")!;
}
