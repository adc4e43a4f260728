using System.Numerics;
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// Draws a label's text into straight RGBA pixels: colour runs from the rich-text tags, lines wrapped to the rect's
/// width, the block aligned in the rect. Text is drawn as given, left to right (Arabic arrives already shaped).
/// </summary>
public sealed class TextRasterizer
{
    /// <summary>Room around the text for glyph parts beyond their advance (accents, overhangs), in font sizes.</summary>
    private const float PaddingPerFontSize = 0.25f;

    /// <summary>Rasters are kept below this on a side; larger text is drawn at a lower resolution instead.</summary>
    public const int MaxSidePixels = 4096;

    private readonly TextLayouter _layouter;
    private readonly List<TextRun> _runs = [];

    public TextRasterizer(FontSet fonts) => _layouter = new TextLayouter(fonts);

    public TextRaster Rasterize(in TextRasterKey key)
    {
        RichTextParser.Parse(key.Text, key.Color, _runs);
        float scale = key.RasterScale;
        for (int attempt = 0; ; attempt++)
        {
            using var fonts = new SizedFonts(key.FontSize * scale, key.Bold);
            TextLayout layout = _layouter.Layout(_runs, fonts, key.Width * scale);
            Placement placement = Place(layout, key, scale);
            int width = (int)MathF.Ceiling(placement.Right - placement.Left);
            int height = (int)MathF.Ceiling(placement.Bottom - placement.Top);
            int longest = Math.Max(width, height);
            if (longest > MaxSidePixels && attempt == 0)
            {
                scale *= (float)MaxSidePixels / longest;
                continue;
            }

            width = Math.Clamp(width, 1, MaxSidePixels);
            height = Math.Clamp(height, 1, MaxSidePixels);
            SpritePixels pixels = Draw(layout, placement, fonts, width, height);
            var offset = new Vector2(placement.Left, key.Height * scale - placement.Bottom) / scale;
            return new TextRaster(pixels, offset, new Vector2(width, height) / scale);
        }
    }

    /// <summary>Line positions with the rect's top-left at the origin, y down, and the raster's bounds around them.</summary>
    private static Placement Place(TextLayout layout, in TextRasterKey key, float scale)
    {
        float rectWidth = key.Width * scale;
        float rectHeight = key.Height * scale;
        float blockTop = VerticalPart(key.Alignment) switch
        {
            0 => 0f,
            1 => (rectHeight - layout.BlockHeight) / 2f,
            _ => rectHeight - layout.BlockHeight,
        };

        var lineX = new float[layout.Lines.Count];
        float left = 0f;
        float right = rectWidth;
        for (int i = 0; i < lineX.Length; i++)
        {
            float lineWidth = layout.Lines[i].Width;
            lineX[i] = HorizontalPart(key.Alignment) switch
            {
                0 => 0f,
                1 => (rectWidth - lineWidth) / 2f,
                _ => rectWidth - lineWidth,
            };
            left = MathF.Min(left, lineX[i]);
            right = MathF.Max(right, lineX[i] + lineWidth);
        }

        float pad = MathF.Ceiling(key.FontSize * scale * PaddingPerFontSize);
        float top = MathF.Min(0f, blockTop) - pad;
        float bottom = MathF.Max(rectHeight, blockTop + layout.BlockHeight) + pad;

        // Whole-pixel bounds keep the rect's edges on pixel edges, so text is not resampled by half a pixel.
        return new Placement(lineX, blockTop, MathF.Floor(left - pad), MathF.Ceiling(right + pad), MathF.Floor(top), MathF.Ceiling(bottom));
    }

    private static int VerticalPart(TextAlignment alignment) => (int)alignment / 3;

    private static int HorizontalPart(TextAlignment alignment) => (int)alignment % 3;

    private static SpritePixels Draw(TextLayout layout, Placement placement, SizedFonts fonts, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKSurface surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no memory for a {width}x{height} text raster");
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float baseline = placement.BlockTop + i * layout.LineHeight + layout.Ascent - placement.Top;
            float lineStart = placement.LineX[i] - placement.Left;
            foreach (TextSpan span in layout.Lines[i].Spans)
            {
                paint.Color = ToSkColor(span.Color);
                canvas.DrawText(span.Text, lineStart + span.X, baseline, SKTextAlign.Left, fonts.For(span.Typeface), paint);
            }
        }

        return SkiaPixels.ReadStraight(surface, width, height);
    }

    private static SKColor ToSkColor(Color color)
    {
        Color32 c = Color32.FromColor(color);
        return new SKColor(c.r, c.g, c.b, c.a);
    }

    private sealed record Placement(float[] LineX, float BlockTop, float Left, float Right, float Top, float Bottom);
}
