using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// A backend's textures: one per picture (by sprite name, made once), one per distinct text raster (by
/// <see cref="TextRasterKey"/>, made when a label's text, size, colour, rect or alignment changes), and a white one for
/// images without a sprite. Text and run-time pictures unused for <see cref="UnusedFramesBeforeRelease"/> frames are freed.
/// </summary>
public sealed class TextureCache<TTexture> : IDisposable
{
    public const int UnusedFramesBeforeRelease = 120;
    private const int SweepIntervalFrames = 60;

    private static readonly SpritePixels WhitePixels = new(1, 1, [255, 255, 255, 255]);

    private readonly ITextureUploader<TTexture> _uploader;
    private readonly PictureLibrary _pictures;
    private readonly TextRasterizer _rasterizer;
    private readonly Dictionary<string, Slot?> _pictureTextures = new(StringComparer.Ordinal);
    private readonly Dictionary<SpritePixels, Slot> _runtimeTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextRasterKey, TextSlot> _textTextures = [];
    private readonly List<TextRasterKey> _staleText = [];
    private readonly List<SpritePixels> _staleRuntime = [];
    private Slot? _white;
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

    public TTexture White => (_white ??= new Slot(_uploader.Upload(WhitePixels), 1, 1)).Texture;

    /// <summary>The sprite's texture with its pixel size, or false when its picture cannot be had.</summary>
    public bool TryGetPicture(Sprite sprite, out TTexture texture, out int width, out int height)
    {
        Slot? slot;
        if (sprite.Pixels is { } own)
        {
            if (!_runtimeTextures.TryGetValue(own, out Slot? runtime))
            {
                runtime = new Slot(_uploader.Upload(own), own.Width, own.Height);
                _runtimeTextures[own] = runtime;
            }

            runtime.LastUsedFrame = _frame;
            slot = runtime;
        }
        else if (!_pictureTextures.TryGetValue(sprite.Name, out slot))
        {
            SpritePixels? pixels = _pictures.Get(sprite);
            slot = pixels is null ? null : new Slot(_uploader.Upload(pixels), pixels.Width, pixels.Height);
            _pictureTextures[sprite.Name] = slot;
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
        _frame++;
        if (_frame % SweepIntervalFrames != 0)
        {
            return;
        }

        long oldest = _frame - UnusedFramesBeforeRelease;
        foreach (KeyValuePair<TextRasterKey, TextSlot> entry in _textTextures)
        {
            if (entry.Value.LastUsedFrame < oldest)
            {
                _staleText.Add(entry.Key);
            }
        }

        foreach (TextRasterKey key in _staleText)
        {
            _uploader.Release(_textTextures[key].Texture);
            _textTextures.Remove(key);
        }

        foreach (KeyValuePair<SpritePixels, Slot> entry in _runtimeTextures)
        {
            if (entry.Value.LastUsedFrame < oldest)
            {
                _staleRuntime.Add(entry.Key);
            }
        }

        foreach (SpritePixels key in _staleRuntime)
        {
            _uploader.Release(_runtimeTextures[key].Texture);
            _runtimeTextures.Remove(key);
        }

        _staleText.Clear();
        _staleRuntime.Clear();
    }

    public void Dispose()
    {
        foreach (Slot? slot in _pictureTextures.Values)
        {
            if (slot is not null)
            {
                _uploader.Release(slot.Texture);
            }
        }

        foreach (Slot slot in _runtimeTextures.Values)
        {
            _uploader.Release(slot.Texture);
        }

        foreach (TextSlot slot in _textTextures.Values)
        {
            _uploader.Release(slot.Texture);
        }

        if (_white is not null)
        {
            _uploader.Release(_white.Texture);
            _white = null;
        }

        _pictureTextures.Clear();
        _runtimeTextures.Clear();
        _textTextures.Clear();
    }

    private sealed class Slot(TTexture texture, int width, int height)
    {
        public TTexture Texture { get; } = texture;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public long LastUsedFrame { get; set; }
    }

    private sealed class TextSlot(TTexture texture, TextRaster raster)
    {
        public TTexture Texture { get; } = texture;

        public TextRaster Raster { get; } = raster;

        public long LastUsedFrame { get; set; }
    }
}
