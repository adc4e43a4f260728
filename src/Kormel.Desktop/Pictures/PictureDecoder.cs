using Kormel.Platform;
using SkiaSharp;
using Svg.Skia;

namespace Kormel.Desktop;

/// <summary>Reads SVG and PNG files into straight RGBA pixels, once, at load.</summary>
public static class PictureDecoder
{
    /// <summary>Pictures larger than this on a side are refused rather than exhausting memory.</summary>
    public const int MaxSidePixels = 8192;

    /// <summary>
    /// Decodes a picture file; an SVG is rasterized at its own size times <paramref name="scale"/>.
    /// Throws <see cref="PictureLoadException"/> naming the file when it is missing or broken.
    /// </summary>
    public static SpritePixels Decode(string path, float scale = 1f)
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
                return RasterizeSvg(path, scale);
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

    private static SpritePixels RasterizeSvg(string path, float scale)
    {
        using (FileStream check = File.OpenRead(path))
        {
            if (!SvgSafety.TryCheck(check, out string problem, out int line))
            {
                throw new PictureLoadException($"{path}:{line}: {problem}");
            }
        }

        using var svg = new SKSvg();
        SKPicture picture = svg.Load(path) ?? throw new PictureLoadException($"{path}: the SVG has nothing to draw");
        SKRect bounds = picture.CullRect;
        int width = (int)MathF.Ceiling(bounds.Width * scale);
        int height = (int)MathF.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0 || width > MaxSidePixels || height > MaxSidePixels)
        {
            throw new PictureLoadException($"{path}: the SVG's size {bounds.Width}x{bounds.Height} cannot be drawn");
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new PictureLoadException($"{path}: no memory for a {width}x{height} picture");
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return SkiaPixels.ReadStraight(surface, width, height);
    }
}
