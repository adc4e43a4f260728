/*
 * Checks what PictureLibrary does with pictures decoded ahead of need. WarmAhead takes a callback
 * that returns file paths and works in the background, and WaitForWarming blocks until it is done.
 * Preload then takes a warmed picture if it still fits the file and the scale, and decodes the
 * rest itself. The Decoded counter tells the two apart, and Look reads the colour and width that
 * were really kept.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>Pictures made ahead in the background: what a later load takes from them, and what it must not.</summary>
public sealed class PictureWarmingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kormel-warming-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLog _log = new();

    public PictureWarmingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Calling this again with the same name overwrites the file, which is how a test changes a
    /// picture after it was warmed.
    /// </summary>
    private string Box(string name, string fill)
    {
        string path = Path.Combine(_folder, name + ".svg");
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\" height=\"32\"><rect width=\"32\" height=\"32\" fill=\"{fill}\"/></svg>");
        return path;
    }

    private PictureLibrary Library() => new(name => Path.Combine(_folder, name + ".svg"), _log);

    private static Sprite SpriteOf(string name) => new(name, new Vector2(32f, 32f));

    /// <summary>
    /// Reads the middle pixel, at byte (16 * 32 + 16) * 4 = 2112 in a 32 by 32 picture. The width
    /// is returned as well because it shows the scale the picture was made at.
    /// </summary>
    private static (byte R, byte G, byte B, int Width) Look(PictureLibrary pictures, string name)
    {
        SpritePixels pixels = pictures.Get(SpriteOf(name))!;
        int at = ((pixels.Height / 2 * pixels.Width) + (pixels.Width / 2)) * 4;
        return (pixels.Rgba[at], pixels.Rgba[at + 1], pixels.Rgba[at + 2], pixels.Width);
    }

    [Fact]
    public void A_load_takes_the_pictures_made_ahead_and_decodes_only_the_rest()
    {
        string red = Box("red", "#FF0000");
        Box("blue", "#0000FF");
        PictureLibrary pictures = Library();

        pictures.WarmAhead(() => [red]);
        pictures.WaitForWarming();
        pictures.Preload([SpriteOf("red"), SpriteOf("blue")], screenScale: 1f);

        // Two pictures were loaded but only blue was decoded by the load; red came from the warmed
        // set and is not counted.
        Assert.Equal(1, pictures.Decoded);
        Assert.Equal((255, 0, 0, 32), Look(pictures, "red"));
        Assert.Equal((0, 0, 255, 32), Look(pictures, "blue"));
        Assert.Equal(0, pictures.DecodedWhileDrawing);
    }

    [Fact]
    public void Pictures_made_ahead_of_a_file_that_changed_or_at_another_scale_are_not_taken()
    {
        string box = Box("box", "#FF0000");
        PictureLibrary pictures = Library();
        pictures.WarmAhead(() => [box]);
        pictures.WaitForWarming();

        Box("box", "#0000FF");
        // The warmed pixels are red and the file is now blue. Reload is what tells the library of
        // the change, so the load after it must give blue.
        Assert.True(pictures.Reload(box));
        pictures.Preload([SpriteOf("box")], screenScale: 1f);
        Assert.Equal((0, 0, 255, 32), Look(pictures, "box"));

        string other = Box("other", "#00FF00");
        pictures.WarmAhead(() => [other]);
        pictures.WaitForWarming();
        pictures.Preload([SpriteOf("other")], screenScale: 2f);
        // Box and other make two: neither load could use its warmed picture, the first because the
        // file changed and the second because the scale did.
        Assert.Equal(2, pictures.Decoded);
        // 32 units at scale 2 give 64 pixels; a width of 32 would mean the warmed raster had been
        // taken by mistake.
        Assert.Equal((0, 255, 0, 64), Look(pictures, "other"));
    }

    [Fact]
    public void A_picture_that_fails_ahead_is_left_for_the_showing_load_to_report_and_warming_reports_nothing()
    {
        string broken = Path.Combine(_folder, "broken.svg");
        File.WriteAllText(broken, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\"");
        PictureLibrary pictures = Library();

        pictures.WarmAhead(() => [broken, Path.Combine(_folder, "absent.svg")]);
        pictures.WaitForWarming();
        // Neither the malformed file nor the absent one may be logged here, since a warmed picture
        // may never be shown.
        Assert.Empty(_log.Lines);

        pictures.Preload([SpriteOf("broken")], screenScale: 1f);
        Assert.Null(pictures.Get(SpriteOf("broken")));
        // Exactly one line, although both Preload and Get met the broken picture.
        Assert.Single(_log.Lines, l => l.Text.StartsWith("picture \"broken\"", StringComparison.Ordinal));
    }
}
