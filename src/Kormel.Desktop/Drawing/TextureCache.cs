using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// A backend's textures: one per picture (by sprite name, made again when the library has new pixels for it),
/// one per distinct text raster (by <see cref="TextRasterKey"/>, made when a label's text, size, colour, rect or
/// alignment changes), and a white one for images without a sprite. Text and run-time pictures unused for
/// <see cref="UnusedFramesBeforeRelease"/> frames are freed.
/// </summary>
public sealed class TextureCache<TTexture> : IDisposable
{
    public const int UnusedFramesBeforeRelease = 120;
    private const int SweepIntervalFrames = 60;

    private static readonly SpritePixels WhitePixels = new(1, 1, [255, 255, 255, 255]);

    private readonly ITextureUploader<TTexture> _uploader;
    private readonly PictureLibrary _pictures;
    private readonly TextRasterizer _rasterizer;
    private readonly Dictionary<string, PictureSlot?> _pictureTextures = new(StringComparer.Ordinal);
    private readonly Dictionary<SpritePixels, PictureSlot> _runtimeTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextRasterKey, TextSlot> _textTextures = [];
    private readonly List<TextRasterKey> _staleText = [];
    private readonly List<SpritePixels> _staleRuntime = [];
    // Textures made ahead by Prepare for the pixels the frame then asks for; scratch lists of what is to be made.
    private readonly Dictionary<SpritePixels, TTexture> _prepared = new(ReferenceEqualityComparer.Instance);
    private readonly List<SpritePixels> _toPrepare = [];
    private TTexture[] _preparedScratch = [];
    private PictureSlot? _white;
    private long _frame;

    public TextureCache(ITextureUploader<TTexture> uploader, PictureLibrary pictures, TextRasterizer rasterizer)
    {
        _uploader = uploader;
        _pictures = pictures;
        _rasterizer = rasterizer;
    }

    /// <summary>How many text rasters were made since the cache was created.</summary>
    public long TextRasterizations { get; private set; }

    public int TextTextureCount => _textTextures.Count;

    public TTexture White => (_white ??= new PictureSlot(_uploader.Upload(WhitePixels), WhitePixels)).Texture;

    /// <summary>The sprite's texture with its pixel size, or false when its picture cannot be had.</summary>
    public bool TryGetPicture(Sprite sprite, out TTexture texture, out int width, out int height)
    {
        PictureSlot? slot;
        if (sprite.Pixels is { } own)
        {
            if (!_runtimeTextures.TryGetValue(own, out PictureSlot? runtime))
            {
                runtime = new PictureSlot(TextureOf(own), own);
                _runtimeTextures[own] = runtime;
            }

            runtime.LastUsedFrame = _frame;
            slot = runtime;
        }
        else
        {
            // The library may have new pixels for the name (made at a new screen scale, or a changed file).
            SpritePixels? pixels = _pictures.Get(sprite);
            if (!_pictureTextures.TryGetValue(sprite.Name, out slot) || !ReferenceEquals(slot?.Source, pixels))
            {
                if (slot is not null)
                {
                    _uploader.Release(slot.Texture);
                }

                slot = pixels is null ? null : new PictureSlot(TextureOf(pixels), pixels);
                _pictureTextures[sprite.Name] = slot;
            }
        }

        if (slot is null)
        {
            texture = default!;
            width = height = 0;
            return false;
        }

        texture = slot.Texture;
        width = slot.Width;
        height = slot.Height;
        return true;
    }

    /// <summary>
    /// Before a frame's commands are drawn, on the frames' thread: makes at once, as far as the backend can on
    /// several threads, the textures its pictures lack (a scene's first frame lacks them all), which the draw then
    /// finds ready. The pictures are asked for in the commands' order, as the draw asks for them.
    /// </summary>
    public void Prepare(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand command = ref list[i];
            if (command.Kind == DrawCommandKind.Quad && command.Sprite is { } sprite && Lacking(sprite) is { } pixels
                && !_prepared.ContainsKey(pixels) && !_toPrepare.Contains(pixels))
            {
                _toPrepare.Add(pixels);
            }
        }

        if (_toPrepare.Count == 0)
        {
            return;
        }

        if (_preparedScratch.Length < _toPrepare.Count)
        {
            _preparedScratch = new TTexture[_toPrepare.Count];
        }

        try
        {
            _uploader.UploadAll(_toPrepare, _preparedScratch);
            for (int i = 0; i < _toPrepare.Count; i++)
            {
                _prepared[_toPrepare[i]] = _preparedScratch[i];
            }
        }
        finally
        {
            _toPrepare.Clear();
            Array.Clear(_preparedScratch);
        }
    }

    /// <summary>The texture of a text, rasterized on first use of its key.</summary>
    public TTexture GetText(in TextRasterKey key, out TextRaster raster)
    {
        if (!_textTextures.TryGetValue(key, out TextSlot? slot))
        {
            TextRaster made = _rasterizer.Rasterize(key);
            TextRasterizations++;
            slot = new TextSlot(_uploader.Upload(made.Pixels), made);
            _textTextures[key] = slot;
        }

        slot.LastUsedFrame = _frame;
        raster = slot.Raster;
        return slot.Texture;
    }

    /// <summary>Called once a frame after drawing; now and then frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        ReleasePrepared();
        _frame++;
        if (_frame % SweepIntervalFrames != 0)
        {
            return;
        }

        long oldest = _frame - UnusedFramesBeforeRelease;
        ReleaseUnused(_textTextures, _staleText, oldest);
        ReleaseUnused(_runtimeTextures, _staleRuntime, oldest);
    }

    public void Dispose()
    {
        ReleasePrepared();
        ReleaseAll(_pictureTextures);
        ReleaseAll(_runtimeTextures);
        ReleaseAll(_textTextures);
        if (_white is not null)
        {
            _uploader.Release(_white.Texture);
            _white = null;
        }
    }

    /// <summary>The pixels whose texture the sprite would be made anew from, or none when it has one (or no picture).</summary>
    private SpritePixels? Lacking(Sprite sprite)
    {
        if (sprite.Pixels is { } own)
        {
            return _runtimeTextures.ContainsKey(own) ? null : own;
        }

        SpritePixels? pixels = _pictures.Get(sprite);
        return pixels is not null && !(_pictureTextures.TryGetValue(sprite.Name, out PictureSlot? slot) && ReferenceEquals(slot?.Source, pixels))
            ? pixels
            : null;
    }

    private TTexture TextureOf(SpritePixels pixels) =>
        _prepared.Remove(pixels, out TTexture? ready) ? ready! : _uploader.Upload(pixels);

    /// <summary>Frees what was made ahead and not asked for after all (a frame that stopped part way).</summary>
    private void ReleasePrepared()
    {
        if (_prepared.Count == 0)
        {
            return;
        }

        foreach (TTexture texture in _prepared.Values)
        {
            _uploader.Release(texture);
        }

        _prepared.Clear();
    }

    /// <summary>Frees the slots last drawn before <paramref name="oldest"/>; <paramref name="stale"/> is scratch space.</summary>
    private void ReleaseUnused<TKey, TSlot>(Dictionary<TKey, TSlot> slots, List<TKey> stale, long oldest)
        where TKey : notnull
        where TSlot : Slot
    {
        foreach (KeyValuePair<TKey, TSlot> entry in slots)
        {
            if (entry.Value.LastUsedFrame < oldest)
            {
                stale.Add(entry.Key);
            }
        }

        foreach (TKey key in stale)
        {
            _uploader.Release(slots[key].Texture);
            slots.Remove(key);
        }

        stale.Clear();
    }

    private void ReleaseAll<TKey, TSlot>(Dictionary<TKey, TSlot> slots)
        where TKey : notnull
        where TSlot : Slot?
    {
        foreach (TSlot slot in slots.Values)
        {
            if (slot is not null)
            {
                _uploader.Release(slot.Texture);
            }
        }

        slots.Clear();
    }

    private abstract class Slot(TTexture texture)
    {
        public TTexture Texture { get; } = texture;

        public long LastUsedFrame { get; set; }
    }

    private sealed class PictureSlot(TTexture texture, SpritePixels source) : Slot(texture)
    {
        /// <summary>The pixels the texture was made from.</summary>
        public SpritePixels Source { get; } = source;

        public int Width => Source.Width;

        public int Height => Source.Height;
    }

    private sealed class TextSlot(TTexture texture, TextRaster raster) : Slot(texture)
    {
        public TextRaster Raster { get; } = raster;
    }
}
