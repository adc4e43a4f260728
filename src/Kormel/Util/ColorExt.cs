using System.Globalization;
using Kormel.Platform;

namespace Kormel;

/// <summary>Colours as float arrays and as hexadecimal text "RRGGBBAA".</summary>
public static class ColorExt
{
    private const int RgbDigits = 6;
    private const int RgbaDigits = 8;

    public static float[] ToFloats(this Color color) => [color.r, color.g, color.b, color.a];

    /// <summary>Eight upper-case hexadecimal digits, r, g, b, a; no prefix.</summary>
    public static string ColorToHex(Color32 color) =>
        string.Concat(color.r.ToString("X2", CultureInfo.InvariantCulture), color.g.ToString("X2", CultureInfo.InvariantCulture),
            color.b.ToString("X2", CultureInfo.InvariantCulture), color.a.ToString("X2", CultureInfo.InvariantCulture));

    /// <summary>
    /// "#RRGGBB", "RRGGBBAA", "0x…": every "0x" and "#" is removed; alpha is read only when exactly eight digits
    /// remain, otherwise it is opaque.
    /// </summary>
    public static Color HexToColor(string hex)
    {
        string digits = (hex ?? "").Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (digits.Length < RgbDigits)
        {
            throw new FormatException($"\"{hex}\" is not a colour: it needs at least six hexadecimal digits");
        }

        byte r = ParseByte(digits, 0, hex!);
        byte g = ParseByte(digits, 2, hex!);
        byte b = ParseByte(digits, 4, hex!);
        byte a = digits.Length == RgbaDigits ? ParseByte(digits, 6, hex!) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    public static string ColorWithNewAlpha(string hex, float alpha) =>
        ColorToHex(Color32.FromColor(HexToColor(hex).WithAlpha(alpha)));

    private static byte ParseByte(string digits, int start, string hex)
    {
        if (!byte.TryParse(digits.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte value))
        {
            throw new FormatException($"\"{hex}\" is not a colour: \"{digits.Substring(start, 2)}\" is not a hexadecimal byte");
        }

        return value;
    }
}
