using System.Globalization;
using System.Text.RegularExpressions;
using Kormel.Platform;

namespace Orchimo.Game.Tests;

/// <summary>
/// The timed change of scene: the first scene is shown, the next rooms' pictures are made, then the scene asked for
/// is changed to and the time to its first drawn frame is logged once; a scene that is not shown is said, not timed.
/// </summary>
public sealed partial class SceneChangeTimingTests
{
    [Fact]
    public void The_room_is_changed_to_after_its_pictures_were_made_and_the_time_to_its_first_frame_is_logged_once()
    {
        using var data = new ScratchFolder();
        var log = new CapturingLog();
        using GameSession session = WindowSession.Open(new GameOptions { DataDir = data.Path, Offscreen = true, NoPictureCache = true, TimeSceneChange = "Kitchen" }, log);

        Assert.True(session.RunFrame(capture: false, out _));
        Assert.Equal("Menu", session.World.Scenes.ActiveSceneName);
        Assert.False(session.Pictures.IsWarming);
        long decoded = session.Pictures.Decoded;

        Assert.True(session.RunFrame(capture: false, out _));
        Assert.True(session.RunFrame(capture: false, out _));

        Assert.Equal("Kitchen", session.World.Scenes.ActiveSceneName);
        Assert.Equal(decoded, session.Pictures.Decoded);
        Assert.Equal(0, session.Pictures.DecodedWhileDrawing);
        Match timed = Assert.Single(log.Lines.Select(l => ShownLine().Match(l.Text)), m => m.Success);
        Assert.InRange(double.Parse(timed.Groups[1].Value, CultureInfo.InvariantCulture), 0.1, 60_000);
    }

    [Fact]
    public void A_scene_that_is_not_in_the_build_list_is_reported_and_not_timed()
    {
        using var data = new ScratchFolder();
        var log = new CapturingLog();
        using GameSession session = WindowSession.Open(new GameOptions { DataDir = data.Path, Offscreen = true, NoPictureCache = true, TimeSceneChange = "Attic" }, log);

        WindowSession.RunFrames(session, GameOptions.TimedSceneChangeFrames);

        Assert.Equal("Menu", session.World.Scenes.ActiveSceneName);
        Assert.Contains("scene \"Attic\" is not in the build list", log.TextsOf(LogLevel.Error));
        Assert.Equal([string.Format(CultureInfo.InvariantCulture, SceneChangeTimer.NotShownLog, "Attic")], log.TextsOf(LogLevel.Warning).Where(t => t.Contains("Attic", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => ShownLine().IsMatch(l.Text));
    }

    [GeneratedRegex(@"^scene Kitchen first drawn (\d+\.\d) ms after the change$")]
    private static partial Regex ShownLine();
}
