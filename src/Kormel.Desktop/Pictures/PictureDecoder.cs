using Kormel.Platform;
using SkiaSharp;
using Svg.Skia;
using System.Xml.Linq;

namespace Kormel.Desktop;

/// <summary>Reads SVG and PNG files into straight RGBA pixels, once, at load.</summary>
public static class PictureDecoder
{
    /// <summary>Pictures larger than this on a side are refused rather than exhausting memory.</summary>
    public const int MaxSidePixels = 8192;

    /// <summary>Pictures of more pixels than this are drawn in bands on several threads, about this many each.</summary>
    internal const int BandPixels = 512 * 1024;

    private const int DitherRows = 16;

    // The kinds of shapes, paints and strokes the game's pictures are drawn with.
    private static ReadOnlySpan<byte> WarmUpSvg => """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8" width="8" height="8"><defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#b197fc"/></linearGradient></defs><g opacity="0.9"><rect x="0.5" y="0.5" width="7" height="7" rx="2" fill="url(#g)" stroke="#3b2f4a" stroke-width="1" stroke-linejoin="round"/><path d="M1 6 C2 3 5 3 7 6 Z" fill="#fc97b1" fill-opacity="0.5"/><circle cx="4" cy="3" r="1.5" fill="#3b2f4a"/><ellipse cx="2" cy="2" rx="1" ry="0.5" fill="#fff" opacity="0.6"/><line x1="1" y1="7" x2="7" y2="7" stroke="#3b2f4a" stroke-linecap="round"/></g></svg>"""u8;

    /// <summary>
    /// Decodes a picture file; an SVG is rasterized at its own size times <paramref name="scale"/>.
    /// With a <paramref name="cache"/>, an SVG parsed before (the same bytes) is read from it instead of parsed.
    /// Throws <see cref="PictureLoadException"/> naming the file when it is missing or broken.
    /// </summary>
    public static SpritePixels Decode(string path, float scale = 1f, PictureCache? cache = null)
    {
        if (!File.Exists(path))
        {
            throw new PictureLoadException($"{path}: picture file not found");
        }

        string extension = Path.GetExtension(path);
        try
        {
            if (extension.Equals(".svg", StringComparison.OrdinalIgnoreCase))
            {
                return RasterizeSvg(path, scale, cache, report: true)!;
            }

            byte[] bytes = File.ReadAllBytes(path);
            return PngCodec.Decode(bytes)
                ?? throw new PictureLoadException($"{path}: not a readable picture of at most {MaxSidePixels} pixels a side");
        }
        catch (PictureLoadException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException or ArgumentException or InvalidOperationException)
        {
            throw new PictureLoadException($"{path}: cannot read the picture: {e.Message}", e);
        }
    }

    /// <summary>
    /// Parses a small picture of its own and throws it away, so that the SVG library's first use (its tables, its
    /// code made ready), the longest part of the first picture's parse, can begin before any file is read and checked.
    /// </summary>
    public static void WarmUpSvgLibrary()
    {
        using var svg = new SKSvg();
        using var text = new MemoryStream(WarmUpSvg.ToArray(), writable: false);
        svg.Load(text);
    }

    /// <summary>
    /// Parses an SVG file into the cache unless its picture is kept there already, so that a decode soon after reads
    /// it instead of parsing it. Reports nothing: a file that cannot be read or parsed is left to the decode of the
    /// scene that shows it, which reports it as before. True when the picture was kept now.
    /// </summary>
    public static bool ParseIntoCache(string path, PictureCache cache)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            string key = PictureCache.KeyOf(bytes);
            // Present is enough: whether a kept file is usable is the decode's to find out and report.
            if (File.Exists(cache.PathOf(key)))
            {
                return false;
            }

            using var svg = new SKSvg();
            cache.Keep(key, Parse(path, bytes, svg));
            return true;
        }
        catch (Exception e) when (e is PictureLoadException or IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// The picture as <see cref="Decode"/> makes it, or none wherever a decode would have something to report (a
    /// missing, broken or unsafe file, an unusable kept one): that is left to a decode that reports it.
    /// </summary>
    internal static SpritePixels? DecodeQuietly(string path, float scale, PictureCache? cache)
    {
        try
        {
            return Path.GetExtension(path).Equals(".svg", StringComparison.OrdinalIgnoreCase)
                ? RasterizeSvg(path, scale, cache, report: false)
                : Decode(path, scale);
        }
        catch (Exception e) when (e is PictureLoadException or IOException or UnauthorizedAccessException or System.Xml.XmlException or FormatException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>None only when not reporting and the kept file is unusable.</summary>
    private static SpritePixels? RasterizeSvg(string path, float scale, PictureCache? cache, bool report)
    {
        byte[] bytes = File.ReadAllBytes(path);
        string? key = cache is null ? null : PictureCache.KeyOf(bytes);
        // Kept only after its bytes passed the safety check, so a kept picture needs none.
        using (SKPicture? kept = key is null ? null : cache!.TryLoad(key, report))
        {
            if (kept is not null)
            {
                return Rasterize(path, kept, scale);
            }
        }

        if (!report && key is not null && File.Exists(cache!.PathOf(key)))
        {
            return null;
        }

        using var svg = new SKSvg();
        SKPicture picture = Parse(path, bytes, svg);
        if (key is not null)
        {
            cache!.Keep(key, picture);
        }

        return Rasterize(path, picture, scale);
    }

    /// <summary>The SVG's picture, owned by <paramref name="svg"/>; refused with the file's line when the bytes are not safe to parse.</summary>
    private static SKPicture Parse(string path, byte[] bytes, SKSvg svg)
    {
        using (var check = new MemoryStream(bytes, writable: false))
        {
            if (!SvgSafety.TryCheck(check, out string problem, out int line))
            {
                throw new PictureLoadException($"{path}:{line}: {problem}");
            }
        }

        using MemoryStream flattened = Flattened(bytes);
        return svg.Load(flattened) ?? throw new PictureLoadException($"{path}: the SVG has nothing to draw");
    }

    private static SpritePixels Rasterize(string path, SKPicture picture, float scale)
    {
        SKRect bounds = picture.CullRect;
        int width = (int)MathF.Ceiling(bounds.Width * scale);
        int height = (int)MathF.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0 || width > MaxSidePixels || height > MaxSidePixels)
        {
            throw new PictureLoadException($"{path}: the SVG's size {bounds.Width}x{bounds.Height} cannot be drawn");
        }

        int bands = Math.Clamp((int)((long)width * height / BandPixels), 1, Environment.ProcessorCount);
        return Draw(picture, scale, width, height, bands)
            ?? throw new PictureLoadException($"{path}: no memory for a {width}x{height} picture");
    }

    /// <summary>The picture's XML with its simple shapes' opacities flattened (checked safe before, so read plainly).</summary>
    private static MemoryStream Flattened(byte[] bytes)
    {
        var settings = new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore, XmlResolver = null };
        XDocument document;
        using (var source = new MemoryStream(bytes, writable: false))
        using (var reader = System.Xml.XmlReader.Create(source, settings))
        {
            document = XDocument.Load(reader);
        }

        SvgOpacityFlattener.Flatten(document);
        var flattened = new MemoryStream();
        document.Save(flattened);
        flattened.Position = 0;
        return flattened;
    }

    /// <summary>
    /// Draws the picture at the scale into straight pixels, in <paramref name="bands"/> of rows on several threads
    /// at once: one large picture (a room) would otherwise be the one long job of a scene's load. None when a band's
    /// memory cannot be had.
    /// </summary>
    internal static SpritePixels? Draw(SKPicture picture, float scale, int width, int height, int bands)
    {
        // Every row is written by its band (or the pixels are not returned), so the array need not be cleared first.
        byte[] rgba = GC.AllocateUninitializedArray<byte>(width * height * 4);
        // Bands start on whole tiles of the drawing library's dither pattern, so a band draws the rows it would whole.
        int rowsPerBand = (((height + bands - 1) / bands) + DitherRows - 1) / DitherRows * DitherRows;
        bool drawn = true;
        SKRect bounds = picture.CullRect;
        Parallel.For(0, bands, band =>
        {
            int top = band * rowsPerBand;
            int rows = Math.Min(rowsPerBand, height - top);
            if (rows <= 0)
            {
                return;
            }

            using var surface = SKSurface.Create(new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul));
            if (surface is null)
            {
                drawn = false;
                return;
            }

            SKCanvas canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(0f, -top);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            using SKPixmap pixmap = surface.PeekPixels();
            SkiaPixels.ReadStraight(pixmap, rgba.AsSpan(top * width * 4, rows * width * 4), width, rows);
        });

        return drawn ? new SpritePixels(width, height, rgba) : null;
    }
}
