/*
 * Compares BeginPreload followed by Preload with a direct decode or a Preload on its own. Preload
 * takes over the begun pictures when both screen scales lead to the same raster scale, and
 * otherwise makes them itself, which Decoded shows. Two tests hold begun work back with tasks they
 * complete themselves, to check waiting and cancelling. The last test compares the screen scale
 * worked out from loose root nodes with the one read from a world that holds them.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>A scene's pictures begun before it wakes are what its preload would have made, at its scale, and said no more.</summary>
public sealed class PicturePreloadAheadTests
{
    private readonly CapturingLog _log = new();
    private readonly Sprite _star = new("star", new Vector2(120f, 100f), sourcePath: Fixtures.PathOf("star.svg"));
    private readonly Sprite _stripes = new("stripes", new Vector2(40f, 40f), sourcePath: Fixtures.PathOf("stripes.svg"));

    /// <summary>
    /// What counts is the stepped raster scale and not the raw one: 0.6 and 0.7 both step up to
    /// 0.75, so nothing is decoded again, while 0.5 against 1 leaves both pictures to the preload.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0)]
    [InlineData(0.6f, 0.7f, 0)]
    [InlineData(1f, 1f, 0)]
    [InlineData(0.5f, 1f, 2)]
    [InlineData(1f, 0.5f, 2)]
    public void The_preload_takes_the_pictures_begun_at_its_own_scale_and_makes_the_others_itself(float begunAt, float preloadAt, int decodedByPreload)
    {
        PictureLibrary pictures = Fixtures.Pictures(_log);

        pictures.BeginPreload([_star, _stripes], begunAt);
        pictures.Preload([_star, _stripes], preloadAt);

        Assert.Equal(decodedByPreload, pictures.Decoded);
        float raster = RasterScale.For(preloadAt, preloadAt);
        Assert.Equal(PictureDecoder.Decode(_star.SourcePath!, raster).Rgba, pictures.Get(_star)!.Rgba);
        Assert.Equal(PictureDecoder.Decode(_stripes.SourcePath!, raster).Rgba, pictures.Get(_stripes)!.Rgba);
        // The two Gets above found what the preload had ready, so neither had to decode.
        Assert.Equal(0, pictures.DecodedWhileDrawing);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Failed work counts as finished: the pictures are still taken from the begun work and nothing
    /// is logged. In the last case the task never completes, so a preload at 0.5, which needs
    /// another raster scale, must make both pictures itself and not wait.
    /// </summary>
    [Theory]
    [InlineData("done", 1f, 0)]
    [InlineData("failed", 1f, 0)]
    [InlineData("never done", 0.5f, 2)]
    public void Pictures_begun_after_other_work_wait_for_it_and_a_preload_at_another_scale_does_not(string work, float preloadAt, int decodedByPreload)
    {
        PictureLibrary pictures = Fixtures.Pictures(_log);
        var before = new TaskCompletionSource();
        if (work == "failed")
        {
            before.SetException(new IOException("the work before failed"));
        }

        // The function maps a picture to the work it has to wait for. Both share one task here,
        // which in the done case completes only after the pictures were begun.
        pictures.BeginPreload([_star, _stripes], 1f, _ => before.Task);
        if (work == "done")
        {
            before.SetResult();
        }

        pictures.Preload([_star, _stripes], preloadAt);

        Assert.Equal(decodedByPreload, pictures.Decoded);
        Assert.Equal(PictureDecoder.Decode(_star.SourcePath!, RasterScale.For(preloadAt, preloadAt)).Rgba, pictures.Get(_star)!.Rgba);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_picture_whose_own_work_is_done_is_made_while_another_still_waits_for_its_own()
    {
        string folder = Path.Combine(Path.GetTempPath(), "preload-ahead-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new PictureCache(folder, _log);
            string starKept = cache.PathOf(PictureCache.KeyOf(File.ReadAllBytes(_star.SourcePath!)));
            string stripesKept = cache.PathOf(PictureCache.KeyOf(File.ReadAllBytes(_stripes.SourcePath!)));
            var stripesWork = new TaskCompletionSource();

            // Gives each path its own task: star's is complete from the start, while stripes'
            // stays open until the test completes it.
            var ahead = new PicturePreloadAhead([_star.SourcePath!, _stripes.SourcePath!], 1f, cache, path => path == _stripes.SourcePath ? stripesWork.Task : Task.CompletedTask);

            // A made picture is kept in the cache as it is parsed: what shows it was made.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(starKept), TimeSpan.FromSeconds(30)));
            // Cancel must come before the open task is completed, so that stripes is already
            // cancelled when its wait ends. In the other order it could still be made and its kept
            // file appear.
            ahead.Cancel();
            stripesWork.SetResult();
            Assert.False(File.Exists(stripesKept));
            Assert.Empty(_log.Lines);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_broken_picture_begun_ahead_is_reported_by_the_preload_once_as_without()
    {
        var broken = new Sprite("broken", new Vector2(40f, 40f), sourcePath: Fixtures.PathOf("broken.svg"));
        // A library that preloads without a begin supplies the expected log, so the test holds
        // whatever the wording of the warning is.
        var plainLog = new CapturingLog();
        Fixtures.Pictures(plainLog).Preload([broken, _star], 1f);
        PictureLibrary pictures = Fixtures.Pictures(_log);

        pictures.BeginPreload([broken, _star], 1f);
        // The begun work must not log by itself; the report belongs to the preload that takes its
        // results.
        Assert.Empty(_log.Lines);
        pictures.Preload([broken, _star], 1f);

        Assert.Equal(plainLog.Lines.Select(l => (l.Level, l.Text)), _log.Lines.Select(l => (l.Level, l.Text)));
        Assert.Single(_log.Lines);
        Assert.Null(pictures.Get(broken));
        Assert.NotNull(pictures.Get(_star));
    }

    /// <summary>
    /// Each case gives a label for the failure message, the screen size, the match mode and the
    /// match value. A 960 by 540 screen, for example, is 0.75 of the 1280 by 720 canvas below and
    /// 0.5 of the 1920 by 1080 one.
    /// </summary>
    public static TheoryData<string, float, float, ScreenMatchMode, float> Canvases => new()
    {
        { "same size", 1280f, 720f, ScreenMatchMode.MatchWidthOrHeight, 0f },
        { "half width", 960f, 540f, ScreenMatchMode.MatchWidthOrHeight, 0f },
        { "tall screen by height", 720f, 1280f, ScreenMatchMode.MatchWidthOrHeight, 1f },
        { "tall screen between", 720f, 1280f, ScreenMatchMode.MatchWidthOrHeight, 0.5f },
        { "expand", 2560f, 1080f, ScreenMatchMode.Expand, 0f },
        { "shrink", 2560f, 1080f, ScreenMatchMode.Shrink, 0f },
    };

    [Theory]
    [MemberData(nameof(Canvases))]
    public void The_scale_told_from_built_roots_is_the_one_the_world_gives_once_they_are_in_it(string what, float width, float height, ScreenMatchMode mode, float match)
    {
        var screen = new Vector2(width, height);
        // The first two canvases count and the third is switched off below. Its small reference
        // would give a factor of 4 on a 1280 by 720 screen, against 1 and about 0.67 for the
        // others, so it is far out of line if counted.
        List<Node> roots = [Canvas(new Vector2(1280f, 720f), mode, match), Canvas(new Vector2(1920f, 1080f), mode, match), Canvas(new Vector2(320f, 180f), mode, match)];
        // Canvases that are off take no part in the scale.
        roots[2].SetActive(false);
        Node nested = roots[0].AddChild("inner");
        nested.AddBehaviour<UiScaler>().m_referenceResolution = new Vector2(640f, 360f);
        // The other way of being off: the node stays active and only its scaler is disabled.
        nested.GetBehaviour<UiScaler>()!.Enabled = false;

        // Worked out while the roots belong to no world and no scaler has been applied, so it can
        // rest only on the nodes and the screen size.
        float told = ScenePicturePreloader.ScreenScaleOf(roots, screen);
        World world = TestWorlds.NewWorld(screen);
        world.AddRoots(roots);
        foreach (Node root in roots)
        {
            root.GetBehaviour<UiScaler>()!.Apply();
        }

        // Rules out 0 first, since two scales of 0 would agree in the comparison below, which
        // checks to five decimal places.
        Assert.True(told > 0f, what);
        Assert.Equal(ScenePicturePreloader.ScreenScaleOf(world), told, 5);
    }

    private static Node Canvas(Vector2 reference, ScreenMatchMode mode, float match)
    {
        var canvas = new Node("Canvas");
        UiScaler scaler = canvas.AddBehaviour<UiScaler>();
        scaler.m_referenceResolution = reference;
        scaler.m_screenMatchMode = mode;
        scaler.m_matchWidthOrHeight = match;
        return canvas;
    }
}
