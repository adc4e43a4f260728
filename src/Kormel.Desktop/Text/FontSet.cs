using SkiaSharp;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// The typefaces text is drawn with: a primary family for Latin, Cyrillic and the Arabic presentation forms, and,
/// for every character it lacks, whatever the system's font manager picks for that character (Chinese and
/// Japanese come from a CJK font that way). Picks are cached; a character no font has is reported once.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string PrimaryFamily = "DejaVu Sans";

    /// <summary>Below this weight a typeface picked for bold text is emboldened artificially.</summary>
    private const int BoldWeight = 600;

    private const float ProbeSizePixels = 12f;

    private readonly ILog _log;
    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;
    private readonly Dictionary<(int CodePoint, bool Bold), SKTypeface> _fallbacks = [];
    private readonly Dictionary<string, SKTypeface> _byIdentity = new(StringComparer.Ordinal);
    private readonly Dictionary<SKTypeface, SKFont> _probes = [];
    private readonly HashSet<int> _reportedMissing = [];

    public FontSet(ILog log)
    {
        _log = log;
        _regular = Unique(_manager.MatchFamily(PrimaryFamily, SKFontStyle.Normal) ?? SKTypeface.Default);
        _bold = Unique(_manager.MatchFamily(PrimaryFamily, SKFontStyle.Bold) ?? _regular);
        if (_regular.FamilyName != PrimaryFamily)
        {
            _log.Warning($"font \"{PrimaryFamily}\" is not installed; text uses \"{_regular.FamilyName}\" and may look different");
        }
    }

    public SKTypeface Primary(bool bold) => bold ? _bold : _regular;

    /// <summary>Whether a typeface picked for bold text needs artificial emboldening.</summary>
    public static bool NeedsEmbolden(SKTypeface typeface, bool bold) => bold && typeface.FontStyle.Weight < BoldWeight;

    /// <summary>The typeface that draws a text element (a base character with its combining marks).</summary>
    public SKTypeface For(ReadOnlySpan<char> element, bool bold)
    {
        SKTypeface primary = Primary(bold);
        if (Draws(primary, element))
        {
            return primary;
        }

        System.Text.Rune.DecodeFromUtf16(element, out System.Text.Rune first, out _);
        int codePoint = first.Value;
        if (_fallbacks.TryGetValue((codePoint, bold), out SKTypeface? cached))
        {
            return cached;
        }

        SKFontStyle style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        SKTypeface? match = _manager.MatchCharacter(PrimaryFamily, style, null, codePoint);
        SKTypeface chosen = match is null ? primary : Unique(match);
        if (match is null && _reportedMissing.Add(codePoint))
        {
            _log.Warning($"no installed font draws the character U+{codePoint:X4}; it shows as a box");
        }

        _fallbacks[(codePoint, bold)] = chosen;
        return chosen;
    }

    private bool Draws(SKTypeface typeface, ReadOnlySpan<char> element)
    {
        if (!_probes.TryGetValue(typeface, out SKFont? probe))
        {
            probe = new SKFont(typeface, ProbeSizePixels);
            _probes[typeface] = probe;
        }

        return probe.ContainsGlyphs(element);
    }

    /// <summary>One instance per face, so fonts and probes are cached per face, not per lookup.</summary>
    private SKTypeface Unique(SKTypeface typeface)
    {
        string identity = $"{typeface.FamilyName}|{typeface.FontStyle.Weight}|{typeface.FontStyle.Width}|{typeface.FontStyle.Slant}";
        if (_byIdentity.TryGetValue(identity, out SKTypeface? known))
        {
            if (!ReferenceEquals(known, typeface))
            {
                typeface.Dispose();
            }

            return known;
        }

        _byIdentity[identity] = typeface;
        return typeface;
    }

    public void Dispose()
    {
        foreach (SKFont probe in _probes.Values)
        {
            probe.Dispose();
        }

        foreach (SKTypeface typeface in _byIdentity.Values)
        {
            typeface.Dispose();
        }

        _probes.Clear();
        _byIdentity.Clear();
        _fallbacks.Clear();
    }
}
