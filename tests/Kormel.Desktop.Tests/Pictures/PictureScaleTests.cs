/*
 * Checks how PictureLibrary sizes its rasters for a screen scale and how it replaces them when the
 * scale changes. Preload makes pictures for a given scale at once. BeginFrame with a different
 * scale starts a background job, and WaitForRasters finishes it, after which Get and the texture
 * cache give the new pixels. Until then, and also when the new raster fails, the old pixels stay
 * in use. The last test covers where the scale itself comes from, which is the canvases of the
 * world.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>SVG pictures are made at the screen's scale, and made again away from the frames when it changes.</summary>
public sealed class PictureScaleTests : IDisposable
{
    private readonly CapturingLog _log = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kormel-picture-scale-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// At scale 1 the star is 120 by 100 pixels, so the expected sizes in the tests are this size
    /// times the step that was chosen.
    /// </summary>
    private readonly Sprite _star = new("star", new Vector2(120f, 100f));
    private readonly Sprite _swatch = new("swatch", Vector2.One);

    public PictureScaleTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A scale of 2/3 would need 80 pixels of width, but the picture is made 90 wide, a step of
    /// 0.75. In the same way 4/3 would need 160 and gets 180, a step of 1.5. Scales of 0.5 and 1
    /// are used as they are.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 60, 50)]
    [InlineData(2f / 3f, 90, 75)]
    [InlineData(1f, 120, 100)]
    [InlineData(4f / 3f, 180, 150)]
    public void A_picture_is_made_at_the_screens_scale_stepped_up_never_down_and_keeps_its_own_size(float screenScale, int width, int height)
    {
        PictureLibrary pictures = Fixtures.Pictures(_log);
        // Taken from a second library with no preload, as the size to compare with: the swatch
        // must keep its pixel size whatever the screen scale.
        SpritePixels swatchAtOne = Fixtures.Pictures(_log).Get(_swatch)!;

        pictures.Preload([_star, _swatch], screenScale);

        Assert.Equal((width, height), (pictures.Get(_star)!.Width, pictures.Get(_star)!.Height));
        // The native size is independent of the raster, so layout does not move when the pixels
        // are made at another scale.
        Assert.Equal(new Vector2(120f, 100f), pictures.NativeSize("star"));
        Assert.Equal((swatchAtOne.Width, swatchAtOne.Height), (pictures.Get(_swatch)!.Width, pictures.Get(_swatch)!.Height));
        Assert.Equal(0, pictures.DecodedWhileDrawing);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_new_screen_scale_is_drawn_with_the_old_pixels_until_the_new_ones_are_made_then_uploaded_anew()
    {
        PictureLibrary pictures = Fixtures.Pictures(_log);
        var uploader = new CountingUploader();
        using var fonts = new FontSet(_log);
        using var textures = new TextureCache<int>(uploader, pictures, new TextRasterizer(fonts));
        pictures.Preload([_star], screenScale: 0.5f);
        Assert.True(textures.TryGetPicture(_star, out int half, out int width, out _));
        Assert.Equal(60, width);

        // The pictures were made for 0.5, so a frame at scale 1 starts the background job and
        // returns while the old rasters are still in place.
        pictures.BeginFrame(1f);

        Assert.Equal(PictureRasterJobState.Running, pictures.RasterJob);
        Assert.True(textures.TryGetPicture(_star, out int during, out width, out _));
        // While the job runs the cache gives the same texture, still 60 pixels wide, so a frame
        // has something to draw without waiting.
        Assert.Equal((half, 60), (during, width));

        pictures.WaitForRasters();

        Assert.Equal(PictureRasterJobState.Idle, pictures.RasterJob);
        Assert.True(textures.TryGetPicture(_star, out int after, out width, out int height));
        Assert.Equal((120, 100), (width, height));
        Assert.NotEqual(half, after);
        // The texture of the old pixels must be handed back to the uploader, or each change of
        // scale would leak one.
        Assert.Contains(half, uploader.Released);
        Assert.Equal(0, pictures.DecodedWhileDrawing);

        // The same scale again starts nothing.
        pictures.BeginFrame(1f);
        Assert.Equal(PictureRasterJobState.Idle, pictures.RasterJob);
    }

    [Fact]
    public void A_picture_that_can_no_longer_be_made_at_the_new_scale_keeps_its_old_pixels_and_its_size()
    {
        string file = Path.Combine(_folder, "star.svg");
        File.Copy(Fixtures.PathOf("star.svg"), file);
        // The locator ignores the name and returns the copy in the temporary folder, which the
        // test can damage without touching the shared fixture.
        var pictures = new PictureLibrary(_ => file, _log);
        pictures.Preload([_star], screenScale: 0.5f);
        SpritePixels before = pictures.Get(_star)!;
        // Broken only after the first preload, so there are good pixels to fall back on when the
        // new raster fails.
        File.WriteAllText(file, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\"\n<rect/>");

        pictures.BeginFrame(1f);
        pictures.WaitForRasters();

        Assert.Same(before, pictures.Get(_star));
        Assert.Equal(new Vector2(120f, 100f), pictures.NativeSize("star"));
        string warning = Assert.Single(_log.TextsOf(LogLevel.Warning));
        Assert.StartsWith("picture \"star\": " + file, warning, StringComparison.Ordinal);
        Assert.EndsWith("; the picture made before is kept", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void The_screens_scale_is_that_of_its_largest_canvas()
    {
        World world = TestWorlds.NewWorld(new Vector2(1280f, 720f));
        // A world with no canvas has scale 1.
        Assert.Equal(1f, ScenePicturePreloader.ScreenScaleOf(world));
        Node small = TestWorlds.AddCanvas(world);
        // On a 1280 by 720 screen this reference gives 1280 / 2560 = 0.5, and the second canvas
        // below gives 1280 / 1920 = 2/3. The larger result wins, so no canvas gets pictures made
        // too small for it.
        small.GetBehaviour<UiScaler>()!.m_referenceResolution = new Vector2(2560f, 1440f);
        Node large = TestWorlds.AddCanvas(world, sortOrder: 1);
        large.GetBehaviour<UiScaler>()!.m_referenceResolution = new Vector2(1920f, 1080f);
        small.GetBehaviour<UiScaler>()!.Apply();
        large.GetBehaviour<UiScaler>()!.Apply();

        Assert.Equal(2f / 3f, ScenePicturePreloader.ScreenScaleOf(world), 5);

        // The draw list builder must arrive at the same scale as the preloader; if they differed,
        // the first frame after a preload would ask for other rasters.
        var builder = new DrawListBuilder();
        builder.Build(world, new DrawList());
        Assert.Equal(2f / 3f, builder.ScreenScale, 5);
    }
}
