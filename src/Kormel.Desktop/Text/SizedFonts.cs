/*
 * Makes each typeface's font on first request and hands the same one out until Dispose. Size and
 * boldness are fixed for the instance, so the typeface alone is enough as the key.
 */
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>The fonts of one text at one pixel size, one per typeface, disposed together.</summary>
public sealed class SizedFonts : IDisposable
{
    private readonly Dictionary<SKTypeface, SKFont> _fonts = [];

    public SizedFonts(float sizePixels, bool bold)
    {
        SizePixels = sizePixels;
        Bold = bold;
    }

    public float SizePixels { get; }

    public bool Bold { get; }

    public SKFont For(SKTypeface typeface)
    {
        if (!_fonts.TryGetValue(typeface, out SKFont? font))
        {
            font = new SKFont(typeface, SizePixels)
            {
                Edging = SKFontEdging.Antialias,
                Subpixel = true,
                Embolden = FontSet.NeedsEmbolden(typeface, Bold),
            };
            _fonts[typeface] = font;
        }

        return font;
    }

    /// <summary>
    /// Ends the life of every font handed out by For, so callers must be done with them; the
    /// typefaces are left alone.
    /// </summary>
    public void Dispose()
    {
        foreach (SKFont font in _fonts.Values)
        {
            font.Dispose();
        }

        _fonts.Clear();
    }
}
