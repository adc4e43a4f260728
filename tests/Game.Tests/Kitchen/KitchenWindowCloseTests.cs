/*
 * Closes a real game window from outside and checks that the kitchen is paused once, is saved by
 * that pause and is not stepped afterwards. A PauseRecorder on the Canvas node notes the pause and
 * counts the frames after it. A second, offscreen session on the same data folder then shows
 * whether the cat's moved position was saved. The test is skipped where there is no display or no
 * way to close a window.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

[Collection(WindowCollection.Name)]
public sealed class KitchenWindowCloseTests
{
    /// <summary>
    /// Keeps a window that ignores the request from hanging the test: the 120th frame still run
    /// fails it.
    /// </summary>
    private const int MaxFramesToClose = 120;

    [SkippableFact]
    public void Closing_the_game_window_pauses_the_kitchen_once_which_saves_it_and_steps_nothing_after()
    {
        WindowSession.SkipWithoutDisplay();
        // Throws when the closer can't be opened, so "opened" is not null on the next line.
        Skip.IfNot(XWindowCloser.TryOpen(out XWindowCloser? opened, out string why), $"window test skipped: {why}");
        using XWindowCloser closer = opened!;
        using var data = new ScratchFolder();
        var log = new CapturingLog();
        var options = new GameOptions { DataDir = data.Path, Scene = KitchenScene.SceneName, Size = new Vector2(960f, 540f) };
        Vector2 left;
        // The block ends this session before the second one opens the same data folder.
        using (GameSession session = WindowSession.Open(options, log))
        {
            Assert.False(session.IsOffscreen);
            WindowSession.RunFrames(session, 5);

            // Slid along the floor: it stays where it is put, so only a save can bring it back there.
            PtdObject cat = Cat(session);
            cat.RootTransform.AnchoredPosition += new Vector2(-250f, 0f);
            left = cat.RootTransform.AnchoredPosition;
            PauseRecorder recorder = session.World.Roots.First(r => r.Name == "Canvas").AddBehaviour<PauseRecorder>();
            WindowSession.RunFrames(session, 2);
            // Shows that the recorder does count frames; without this, the zero checked at the end
            // would prove nothing.
            Assert.True(recorder.StepsSinceNotice > 0, "the recorder is not stepped");

            Assert.True(closer.RequestClose(GameSession.Title), "the game's window was not found on the display");
            int frames = 0;
            while (session.RunFrame(capture: false, out _))
            {
                Assert.True(++frames < MaxFramesToClose, "the window never closed");
            }

            // A session that has ended must stay ended when asked for another frame, and that
            // extra call must add no notice or step.
            Assert.False(session.RunFrame(capture: false, out _));
            Assert.Equal([true], recorder.Notices);
            Assert.Equal(0, recorder.StepsSinceNotice);
        }

        using GameSession again = WindowSession.Open(options with { Offscreen = true }, log);
        Assert.True(again.RunFrame(capture: false, out _));
        Assert.Equal(left, Cat(again).RootTransform.AnchoredPosition);
    }

    private static PtdObject Cat(GameSession session) =>
        session.World.Roots.First(r => r.Name == "Canvas").Find("GameController")!.GetBehaviour<PtdGameController>()!.GetObjectById("Cat")!;
}
