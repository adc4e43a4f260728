/*
 * Drives TextureCache<int> with a CountingUploader, whose textures are plain ints and whose
 * Uploads and Released show what the cache did. The tests call the cache as a frame does: Prepare
 * with a draw list where pictures are made ahead, then GetText or TryGetPicture, then EndFrame,
 * which releases what went unused. xUnit constructs the class anew for each test case, so the
 * counts start from a fresh cache, log and font set.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class TextureCacheTests : IDisposable
{
    private readonly CapturingLog _log = new();
    private readonly FontSet _fonts;
    private readonly CountingUploader _uploader = new();
    private readonly TextureCache<int> _cache;

    public TextureCacheTests()
    {
        _fonts = new FontSet(_log);
        _cache = new TextureCache<int>(_uploader, Fixtures.Pictures(_log), new TextRasterizer(_fonts));
    }

    /// <summary>
    /// Builds a new key at each read, so a cache hit in these tests rests on the key's values and
    /// not on one shared instance.
    /// </summary>
    private static TextRasterKey Key => new("hello", 20f, Color.Black, 100f, 30f, TextAlignment.MiddleCenter, false, 1f);

    /// <summary>
    /// Each entry differs from Key in exactly one member, so a member that the cache's lookup
    /// ignored would fail its own case.
    /// </summary>
    public static TheoryData<TextRasterKey> Changes => new()
    {
        Key with { Text = "hello!" },
        Key with { FontSize = 21f },
        Key with { Color = Color.White },
        Key with { Width = 101f },
        Key with { Height = 31f },
        Key with { Alignment = TextAlignment.UpperLeft },
        Key with { Bold = true },
        Key with { RasterScale = 2f },
    };

    [Fact]
    public void An_unchanged_label_is_rasterized_once_however_often_it_is_drawn()
    {
        for (int frame = 0; frame < 10; frame++)
        {
            _cache.GetText(Key, out _);
            _cache.EndFrame();
        }

        Assert.Equal(1, _cache.TextRasterizations);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_of_what_a_label_shows_rasterizes_it_again(TextRasterKey changed)
    {
        _cache.GetText(Key, out _);

        _cache.GetText(changed, out _);

        Assert.Equal(2, _cache.TextRasterizations);
    }

    [Fact]
    public void Text_not_drawn_for_a_while_is_freed()
    {
        int texture = _cache.GetText(Key, out _);
        // Runs 60 frames past the limit, so the test does not depend on the exact frame in which
        // the release falls.
        for (int frame = 0; frame < TextureCache<int>.UnusedFramesBeforeRelease + 60; frame++)
        {
            _cache.EndFrame();
        }

        Assert.Contains(texture, _uploader.Released);
        Assert.Equal(0, _cache.TextTextureCount);
    }

    [Fact]
    public void A_picture_is_uploaded_once_and_a_missing_one_is_reported_once()
    {
        var star = new Sprite("star", new Vector2(120f, 100f));
        var missing = new Sprite("nothing-here", Vector2.One);

        Assert.True(_cache.TryGetPicture(star, out _, out int width, out int height));
        Assert.True(_cache.TryGetPicture(star, out _, out _, out _));
        Assert.False(_cache.TryGetPicture(missing, out _, out _, out _));
        Assert.False(_cache.TryGetPicture(missing, out _, out _, out _));

        Assert.Equal((120, 100), (width, height));
        // Four lookups cost one upload: the second star comes from the cache, and the missing
        // picture never reaches the uploader.
        Assert.Equal(1, _uploader.Uploads);
        Assert.Single(_log.Lines, l => l.Text.Contains("\"nothing-here\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_made_ahead_of_a_frame_are_the_ones_it_draws_each_made_once()
    {
        var star = new Sprite("star", new Vector2(120f, 100f));
        var sameStar = new Sprite("star", new Vector2(120f, 100f));
        var swatch = new Sprite("swatch", Vector2.One);
        var own = new Sprite("own", Vector2.One, new SpritePixels(1, 1, [1, 2, 3, 4]));
        var missing = new Sprite("nothing-here", Vector2.One);
        // Mixes a repeated sprite object, a second object for the same picture, a command without
        // a sprite, a picture carried by the sprite itself and one that cannot be found. Three
        // textures are expected: one shared by star and sameStar, one for own and one for swatch.
        DrawList list = ListOf(star, missing, own, sameStar, null, swatch, own);

        _cache.Prepare(list);
        int prepared = _uploader.Uploads;
        var drawn = new HashSet<int>();
        foreach (Sprite sprite in new[] { star, missing, own, sameStar, swatch, own })
        {
            if (_cache.TryGetPicture(sprite, out int texture, out _, out _))
            {
                drawn.Add(texture);
            }
        }

        _cache.EndFrame();
        Assert.Equal(3, prepared);
        Assert.Equal(prepared, _uploader.Uploads);
        Assert.Equal(3, drawn.Count);
        Assert.Empty(_uploader.Released);
        Assert.Single(_log.Lines, l => l.Text.Contains("\"nothing-here\"", StringComparison.Ordinal));

        // The three textures are still held after EndFrame because the frame drew them, so
        // preparing the same list again must upload nothing.
        _cache.Prepare(list);
        Assert.Equal(prepared, _uploader.Uploads);
    }

    [Fact]
    public void A_picture_made_ahead_and_not_drawn_is_freed_after_the_frame()
    {
        // Prepared but never fetched, so a single EndFrame has to release it. The 1 expected below
        // is the number of the only texture uploaded.
        _cache.Prepare(ListOf(new Sprite("star", Vector2.One)));

        _cache.EndFrame();

        Assert.Equal([1], _uploader.Released);
    }

    [Fact]
    public void Disposing_frees_every_texture()
    {
        _cache.GetText(Key, out _);
        _cache.TryGetPicture(new Sprite("star", Vector2.One), out _, out _, out _);
        _ = _cache.White;

        // xUnit calls this class's own Dispose after the test, so the cache is disposed twice here
        // and has to accept that.
        _cache.Dispose();

        Assert.Equal(_uploader.Uploads, _uploader.Released.Count);
    }

    private static DrawList ListOf(params Sprite?[] sprites)
    {
        var list = new DrawList();
        foreach (Sprite? sprite in sprites)
        {
            list.Add(new DrawCommand { Kind = DrawCommandKind.Quad, Sprite = sprite, Fill = 1f, Tint = Color.White });
        }

        return list;
    }

    /// <summary>
    /// The cache goes first, because the rasterizer it was given is built on the font set.
    /// </summary>
    public void Dispose()
    {
        _cache.Dispose();
        _fonts.Dispose();
    }
}
