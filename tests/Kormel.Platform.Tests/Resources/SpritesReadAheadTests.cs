/*
 * Tests ReadSpriteAhead, which reads a sprite file early so that a later LoadSprite need not. The
 * tests write small SVG files to a temporary folder and often run a second store without reading
 * ahead for comparison. Reading ahead must stay invisible: no log lines and no entry among the
 * loaded sprites until the load itself. A change on disk is noticed only after Reload is called
 * for that file, and some tests depend on this to tell where a result came from.
 */
using System.Numerics;

namespace Kormel.Platform.Tests;

/// <summary>Sprites read ahead of the scene that loads them: the same sprites, the same reports, and nothing stale.</summary>
public sealed class SpritesReadAheadTests : IDisposable
{
    /// <summary>
    /// Well-formed XML whose width is in pt, a unit the size reader rejects. The file can therefore
    /// be found and opened but yields no sprite.
    /// </summary>
    private const string Broken = "<svg xmlns='http://www.w3.org/2000/svg' width='10pt' height='20'/>";

    private readonly TempFolder _content = new();
    private readonly CapturingLog _log = new();

    public SpritesReadAheadTests()
    {
        // Runs before every test case, each with its own folder, so tests may overwrite these
        // files freely.
        WriteSvg("room/wall", 40, 30);
        WriteSvg("room/door", 12, 50);
        File.WriteAllText(SpritePath("room/broken"), Broken);
    }

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("room/wall")]
    [InlineData("Room/Door")]
    [InlineData("room/none")]
    public void A_sprite_read_ahead_loads_as_it_would_have_been_read_at_the_load(string name)
    {
        // The comparison store reads at the load and has no log; the captured log belongs to the
        // other store.
        var plain = new ContentResourceStore(_content.Path);
        var ahead = new ContentResourceStore(_content.Path, _log);

        ahead.ReadSpriteAhead(name);
        Sprite? read = ahead.LoadSprite(name);
        Sprite? expected = plain.LoadSprite(name);

        // The null-conditional reads let the missing sprite go through the same lines: both stores
        // must then give null.
        Assert.Equal(expected?.Name, read?.Name);
        Assert.Equal(expected?.NativeSize, read?.NativeSize);
        Assert.Equal(expected?.SourcePath, read?.SourcePath);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_load_takes_what_was_read_ahead_instead_of_reading_the_file()
    {
        var store = new ContentResourceStore(_content.Path, _log);
        store.ReadSpriteAhead("room/wall");
        // Changed on disk with no one told: only a read at the load would see it.
        WriteSvg("room/wall", 99, 99);

        // The size from before the overwrite, 40×30, proves that the load used the early read. A
        // load that opened the file would give 99×99.
        Assert.Equal(new Vector2(40, 30), store.LoadSprite("room/wall")!.NativeSize);
    }

    [Fact]
    public void A_broken_file_read_ahead_reports_nothing_and_is_reported_once_by_the_load_as_without_it()
    {
        var plainLog = new CapturingLog();
        var plain = new ContentResourceStore(_content.Path, plainLog);
        var store = new ContentResourceStore(_content.Path, _log);

        store.ReadSpriteAhead("room/broken");
        Assert.Empty(_log.Lines);

        Assert.Null(store.LoadSprite("room/broken"));
        // The second load must not repeat the warning, so a failed load has to be remembered too.
        Assert.Null(store.LoadSprite("room/broken"));
        Assert.Null(plain.LoadSprite("room/broken"));
        Assert.Single(_log.Lines);
        // The wording must match that of a load without reading ahead, so the early failure cannot
        // be reported in a different form.
        Assert.Equal(plainLog.TextsOf(LogLevel.Warning), _log.TextsOf(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_changed_and_reloaded_after_reading_ahead_is_read_again_at_the_load(bool stillReadable)
    {
        var store = new ContentResourceStore(_content.Path, _log);
        store.ReadSpriteAhead("room/wall");
        if (stillReadable)
        {
            WriteSvg("room/wall", 64, 48);
        }
        else
        {
            File.WriteAllText(SpritePath("room/wall"), Broken);
        }

        // Takes the path of the file, not the sprite name. From here on the result of the early
        // read is out of date.
        store.Reload(SpritePath("room/wall"));
        // Drops whatever the reload itself may have logged, so that the count at the end covers
        // the load alone.
        _log.Clear();

        Sprite? loaded = store.LoadSprite("room/wall");

        Assert.Equal(stillReadable ? new Vector2(64, 48) : null, loaded?.NativeSize);
        // The unreadable case expects one warning from the load, as the file is read again and
        // fails at that point.
        Assert.Equal(stillReadable ? 0 : 1, _log.Lines.Count);
    }

    [Fact]
    public void Sprites_read_ahead_are_listed_as_loaded_only_once_loaded_and_in_the_order_of_their_loads()
    {
        var store = new ContentResourceStore(_content.Path, _log);
        store.LoadSprite("room/wall");
        store.ReadSpriteAhead("room/door");
        // Reading ahead a sprite that is already loaded must neither list it twice nor replace it.
        store.ReadSpriteAhead("room/wall");

        Assert.Equal(["room/wall"], store.LoadedSprites().Select(s => s.Name));

        // Loading the wall again keeps its first place in the list; the door is added behind it
        // now, not when it was read ahead.
        Sprite wall = store.LoadSprite("room/wall")!;
        store.LoadSprite("room/door");

        Assert.Equal(["room/wall", "room/door"], store.LoadedSprites().Select(s => s.Name));
        Assert.Same(wall, store.LoadSprite("room/wall"));
    }

    /// <summary>
    /// Creates the folder as a side effect, so the result can be written to at once. Sprites live
    /// in a Sprites folder below the content root, under their name plus the extension.
    /// </summary>
    private string SpritePath(string name)
    {
        string path = Path.Combine(_content.Path, "Sprites", name + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>
    /// Replaces an existing file without telling any store, which the tests on stale data depend
    /// on. The sizes carry no unit, so they become the native size directly.
    /// </summary>
    private void WriteSvg(string name, int width, int height) =>
        File.WriteAllText(SpritePath(name), $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}'><rect width='{width}' height='{height}' fill='#ff0000'/></svg>");
}
