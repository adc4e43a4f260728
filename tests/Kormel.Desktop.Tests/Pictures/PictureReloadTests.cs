/*
 * Runs a real Host over a temporary content folder, rewrites its one SVG and checks the picture
 * that results. The constructor writes the folder, wires the store, library, renderer and watcher
 * together, then starts the scene and steps one frame. A test then edits the file with EditBox and
 * either asks the watcher to check and steps the host, or calls Reload on the library directly.
 * Centre renders a frame and reads one pixel, which is enough because the box fills the whole
 * canvas with one colour.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>
/// A picture file edited while a scene of a content folder runs: the watcher takes it in and the next frame draws it,
/// or keeps the old one when it no longer loads.
/// </summary>
public sealed class PictureReloadTests : IDisposable
{
    private const string Scene = """
        { "scene": "Room",
          "roots": [ { "name": "Canvas",
                       "behaviours": [ { "type": "UiScaler", "m_referenceResolution": [64, 64] } ],
                       "children": [ { "name": "Box", "rect": { "size": [64, 64] },
                                       "behaviours": [ { "type": "Image", "m_sprite": "room/box" } ] } ] } ] }
        """;

    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so tests cannot see each other's edits
    /// and Dispose can delete the whole tree.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "kormel-picture-reload-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLog _log = new();
    private readonly Host _host;
    private readonly PictureLibrary _pictures;
    private readonly FontSet _fonts;
    private readonly OffscreenRenderer _renderer;
    private readonly SceneFileWatcher _watcher;
    /// <summary>
    /// Starts at construction time and moves on one second with each edit, so two edits in quick
    /// succession still get different write times.
    /// </summary>
    private DateTime _stamp = DateTime.UtcNow;

    public PictureReloadTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Scenes"));
        Directory.CreateDirectory(Path.Combine(_content, "Sprites", "room"));
        File.WriteAllText(Path.Combine(_content, "Scenes", "buildlist.json"), "[\"Room\"]");
        File.WriteAllText(Path.Combine(_content, "Scenes", "Room.json"), Scene);
        File.WriteAllText(BoxFile, Box("#FF0000"));

        var resources = new ContentResourceStore(_content, _log);
        var source = new ContentSceneSource(_content, resources, [typeof(Node).Assembly]);
        string data = Path.Combine(_content, "data");
        _host = new Host(HostOptions.ForTests(data, resources, new PassThroughTextShaper()) with
        {
            ScreenSize = new Vector2(64f, 64f),
            SceneSource = source,
            Log = _log,
        });
        // The library finds a picture through the content store, so both work from the same file
        // under Sprites, and the path handed to Reload is the one the picture was loaded from.
        _pictures = new PictureLibrary(name => resources.LoadSprite(name)?.SourcePath, _log);
        // Attached before Start, so the preloader is in place when the scene loads; the test later
        // relies on no picture being decoded during drawing.
        ScenePicturePreloader.Attach(_host.World, _pictures);
        _fonts = new FontSet(_log);
        _renderer = new OffscreenRenderer(_pictures, _fonts);
        // Resources come before pictures in the list of things to reload, and the picture library
        // looks its paths up through the resources.
        _watcher = new SceneFileWatcher(_content, source, [resources, _pictures]);
        _host.Start("Room");
        _host.Step();
    }

    private string BoxFile => Path.Combine(_content, "Sprites", "room", "box.svg");

    /// <summary>
    /// The renderer goes before the fonts it was built with, and the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        _renderer.Dispose();
        _fonts.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    private static string Box(string fill) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\" height=\"32\">\n<rect width=\"32\" height=\"32\" fill=\"{fill}\"/>\n</svg>";

    /// <summary>Write times are coarse on some file systems, so each edit is stamped a second later than the last.</summary>
    private void EditBox(string text)
    {
        File.WriteAllText(BoxFile, text);
        _stamp = _stamp.AddSeconds(1);
        File.SetLastWriteTimeUtc(BoxFile, _stamp);
    }

    /// <summary>
    /// Each pixel takes four bytes, in RGBA order, row by row. In a 64 by 64 frame the middle pixel
    /// starts at (32 * 64 + 32) * 4 = 8320. Alpha is left out of the result.
    /// </summary>
    private (byte R, byte G, byte B) Centre()
    {
        SpritePixels frame = _renderer.Render(_host.World);
        int at = ((frame.Height / 2 * frame.Width) + (frame.Width / 2)) * 4;
        return (frame.Rgba[at], frame.Rgba[at + 1], frame.Rgba[at + 2]);
    }

    [Fact]
    public void A_changed_picture_is_drawn_in_the_next_frame_and_one_that_no_longer_loads_keeps_the_last_good_one()
    {
        Assert.Equal((255, 0, 0), Centre());

        EditBox(Box("#0000FF"));
        Assert.True(_watcher.CheckNow(_host.World));
        _host.Step();

        Assert.Equal((0, 0, 255), Centre());
        // Zero shows that the new pixels were made during the check or the step, before Centre
        // drew the frame.
        Assert.Equal(0, _pictures.DecodedWhileDrawing);

        Node canvas = _host.World.Roots[0];
        EditBox(Box("#00FF00").Replace("<rect", "<rect\n<rect", StringComparison.Ordinal));
        // True here too: the check reports that it took in a change, even though the picture did
        // not load.
        Assert.True(_watcher.CheckNow(_host.World));
        _host.Step();

        Assert.Equal((0, 0, 255), Centre());
        // The root node is the same object, so the failed edit did not rebuild the scene.
        Assert.Same(canvas, _host.World.Roots[0]);
        string[] warnings = [.. _log.TextsOf(LogLevel.Warning)];
        Assert.Equal(2, warnings.Length);
        Assert.StartsWith("Sprites/room/box.svg:3: malformed SVG: ", warnings[0], StringComparison.Ordinal);
        Assert.EndsWith("; the picture as it was before is kept", warnings[0], StringComparison.Ordinal);
        Assert.Equal("Sprites/room/box.svg no longer loads: the running scene stays as it was", warnings[1]);
    }

    [Fact]
    public void The_library_asked_alone_to_reload_a_broken_file_keeps_its_pixels_and_names_the_picture_and_the_line()
    {
        var box = new Sprite("room/box", new Vector2(64f, 64f));
        // Held as a reference, because the test compares object identity: a failed reload must
        // leave this very object in place, not an equal copy.
        SpritePixels before = _pictures.Get(box)!;
        EditBox(Box("#00FF00").Replace("<rect", "<rect\n<rect", StringComparison.Ordinal));

        Assert.False(_pictures.Reload(BoxFile));

        Assert.Same(before, _pictures.Get(box));
        string warning = Assert.Single(_log.TextsOf(LogLevel.Warning));
        Assert.Matches(@"^picture ""room/box"": .*box\.svg:3: .*; the picture as it was before is kept$", warning);

        // The earlier failure does not block the picture: once the file is valid again, the same
        // call succeeds and replaces the pixels.
        EditBox(Box("#00FF00"));
        Assert.True(_pictures.Reload(BoxFile));
        Assert.NotSame(before, _pictures.Get(box));
    }
}
