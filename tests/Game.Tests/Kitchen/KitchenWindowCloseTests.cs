using System.Numerics;
using Kormel.Desktop;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

[Collection(WindowCollection.Name)]
public sealed class KitchenWindowCloseTests
{
    private const int MaxFramesToClose = 120;

    [SkippableFact]
    public void Closing_the_game_window_pauses_the_kitchen_once_which_saves_it_and_steps_nothing_after()
    {
        Skip.IfNot(DisplayCheck.IsAvailable(out string reason), $"window test skipped: {reason}; .ci/run starts a virtual display for them");
        Skip.IfNot(XWindowCloser.TryOpen(out XWindowCloser? opened, out string why), $"window test skipped: {why}");
        using XWindowCloser closer = opened!;
        string data = Path.Combine(Path.GetTempPath(), "orchimo-window-tests", Guid.NewGuid().ToString("N"));
        var log = new CapturingLog();
        var options = new GameOptions { DataDir = data, Scene = KitchenScene.SceneName, Size = new Vector2(960f, 540f) };
        try
        {
            Vector2 left;
            using (GameSession session = GameSession.TryCreate(options, log) ?? throw new InvalidOperationException(string.Join("\n", log.Lines)))
            {
                Assert.False(session.IsOffscreen);
                Frames(session, 5);

                // Slid along the floor: it stays where it is put, so only a save can bring it back there.
                PtdObject cat = Cat(session);
                cat.RootTransform.AnchoredPosition += new Vector2(-250f, 0f);
                left = cat.RootTransform.AnchoredPosition;
                PauseRecorder recorder = session.World.Roots.First(r => r.Name == "Canvas").AddBehaviour<PauseRecorder>();
                Frames(session, 2);
                Assert.True(recorder.StepsSinceNotice > 0, "the recorder is not stepped");

                Assert.True(closer.RequestClose(GameSession.Title), "the game's window was not found on the display");
                int frames = 0;
                while (session.RunFrame(capture: false, out _))
                {
                    Assert.True(++frames < MaxFramesToClose, "the window never closed");
                }

                Assert.False(session.RunFrame(capture: false, out _));
                Assert.Equal([true], recorder.Notices);
                Assert.Equal(0, recorder.StepsSinceNotice);
            }

            using GameSession again = GameSession.TryCreate(options with { Offscreen = true }, log) ?? throw new InvalidOperationException(string.Join("\n", log.Lines));
            Assert.True(again.RunFrame(capture: false, out _));
            Assert.Equal(left, Cat(again).RootTransform.AnchoredPosition);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static PtdObject Cat(GameSession session) =>
        session.World.Roots.First(r => r.Name == "Canvas").Find("GameController")!.GetBehaviour<PtdGameController>()!.GetObjectById("Cat")!;

    private static void Frames(GameSession session, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Assert.True(session.RunFrame(capture: false, out _));
        }
    }
}
