using CrossPromo;
using Kormel.Desktop;
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests;

/// <summary>
/// The start's work runs partly side by side (content with the sound card, the first scene with the window); its
/// log must still read in the order of the work (the sound card, the window, then the first scene), and the first
/// frame must be drawn at the view's own size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SideBySideStartTests
{
    private static readonly string[] MenuStart =
    [
        PtdPersister.CreateNewLog,
        RatePersister.CreateNewLog,
        CrossPromoPersister.CreateNewLog,
        string.Format(LocalOnlineServices.InitialisedLog, OrchmPtdSystem.OnlineEnvironment),
        CrossPromoManager.EmptyUrlLog,
    ];

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_start_logs_the_view_before_the_first_scene_and_the_first_frame_last(bool offscreen)
    {
        if (!offscreen)
        {
            WindowSession.SkipWithoutDisplay();
        }

        using var folder = new ScratchFolder();
        var log = new CapturingLog();
        using (GameSession session = WindowSession.Open(new GameOptions { DataDir = folder.Path, Offscreen = offscreen, Size = new(960f, 540f) }, log))
        {
            Assert.True(session.RunFrame(capture: offscreen, out _));
        }

        string[] expected = offscreen ? [.. MenuStart, "first frame shown"] : ["window: 960x540", .. MenuStart, "first frame shown"];
        Assert.Equal(expected, Prefixes(WithoutSoundCard(log)));
    }

    [SkippableFact]
    public void The_data_folder_is_cleared_and_the_saved_window_place_read_in_that_order_before_the_window_opens()
    {
        WindowSession.SkipWithoutDisplay();
        using var folder = new ScratchFolder();
        File.WriteAllText(folder.File(WindowPlacementStore.FileName), "{\"x\":");
        File.WriteAllText(folder.File("ptddata.txt.tmp-0123456789ab"), "cut");
        var log = new CapturingLog();

        using (GameSession session = WindowSession.Open(new GameOptions { DataDir = folder.Path, Size = new(960f, 540f) }, log))
        {
            Assert.True(session.RunFrame(capture: false, out _));
        }

        List<string> lines = WithoutSoundCard(log);
        Assert.Equal(string.Format(DefaultServices.LeftoverRemovedLog, "ptddata.txt.tmp-0123456789ab"), lines[0]);
        Assert.Contains("the saved window place cannot be read", lines[1], StringComparison.Ordinal);
        Assert.Equal(["window: 960x540", .. MenuStart, "first frame shown"], Prefixes(lines[2..]));
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_that_cannot_start_is_reported_after_the_view_and_the_session_ends(bool offscreen)
    {
        if (!offscreen)
        {
            WindowSession.SkipWithoutDisplay();
        }

        using var folder = new ScratchFolder();
        var log = new CapturingLog();

        GameSession? session = GameSession.TryCreate(new GameOptions { DataDir = folder.Path, Offscreen = offscreen, NoAds = true, Scene = "Nope" }, log);

        Assert.Null(session);
        List<string> lines = WithoutSoundCard(log);
        Assert.Equal(offscreen ? 2 : 3, lines.Count);
        Assert.Equal(!offscreen, lines[0].StartsWith("window: ", StringComparison.Ordinal));
        Assert.Equal("scene \"Nope\" is not in the build list", lines[^2]);
        Assert.StartsWith("scene \"Nope\" could not be loaded", lines[^1], StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_window_that_opens_at_another_size_than_asked_has_its_first_frame_drawn_at_its_own_scale()
    {
        WindowSession.SkipWithoutDisplay();
        using var folder = new ScratchFolder();
        var log = new CapturingLog();

        // Full screen comes after the window's first part, which the first scene was built at.
        using GameSession session = WindowSession.Open(new GameOptions { DataDir = folder.Path, Size = new(960f, 540f), Fullscreen = true }, log);
        Assert.True(session.RunFrame(capture: false, out _));

        Assert.NotEqual(new System.Numerics.Vector2(960f, 540f), session.Window!.Size);
        Assert.Equal(session.Window.Size, session.World.ScreenSize);
        float scale = ScenePicturePreloader.ScreenScaleOf(session.World);
        Assert.Equal(RasterScale.For(scale, scale), session.Pictures.RasterScale);
        Assert.Equal(PictureRasterJobState.Idle, session.Pictures.RasterJob);
        Assert.Equal(0, session.Pictures.DecodedWhileDrawing);
    }

    /// <summary>The log's texts, less the one line a machine without a sound card adds, which must come first.</summary>
    private static List<string> WithoutSoundCard(CapturingLog log)
    {
        List<string> lines = [.. log.Lines.Select(l => l.Text)];
        int silent = lines.IndexOf(AudioMessages.NoDevice);
        Assert.True(silent <= 0, $"the sound card's line came after others:\n{string.Join("\n", lines)}");
        return silent == 0 ? lines[1..] : lines;
    }

    /// <summary>The window's line up to its place and the first frame's up to its figure: what does not hang on the machine.</summary>
    private static List<string> Prefixes(List<string> lines) =>
        [.. lines.Select(l => l.StartsWith("window: ", StringComparison.Ordinal) ? l[..l.IndexOf(' ', 8)] : l.StartsWith("first frame shown", StringComparison.Ordinal) ? "first frame shown" : l)];
}
