namespace Kormel.Desktop;

/// <summary>
/// Turns premultiplied 8-bit pixels back into straight ones, the same value for value as the drawing library's own
/// conversion (round half to even of colour / alpha, alpha 0 giving transparent black), by a table of every colour
/// and alpha: the library's conversion costs some 30 ns a pixel, which made it a large part of drawing a room.
/// </summary>
internal static class Unpremultiplier
{
    // Row a holds the straight value of every premultiplied colour 0-255 at alpha a.
    private static readonly byte[] Table = MakeTable();

    /// <summary>
    /// Writes the straight RGBA of premultiplied pixels; <paramref name="sourceIsBgra"/> when the source's bytes are
    /// B, G, R, A instead of R, G, B, A.
    /// </summary>
    public static unsafe void ToStraight(ReadOnlySpan<byte> premultiplied, Span<byte> straight, bool sourceIsBgra)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(straight.Length, premultiplied.Length, nameof(straight));
        int count = premultiplied.Length / 4;
        // A pixel read as one little-endian word: its first byte lowest, alpha highest.
        fixed (byte* sourceBytes = premultiplied)
        fixed (byte* targetBytes = straight)
        fixed (byte* table = Table)
        {
            uint* source = (uint*)sourceBytes;
            uint* target = (uint*)targetBytes;
            for (int i = 0; i < count; i++)
            {
                uint pixel = source[i];
                uint alpha = pixel >> 24;
                if (alpha == 255)
                {
                    target[i] = sourceIsBgra ? Swapped(pixel) : pixel;
                    continue;
                }

                if (alpha == 0)
                {
                    target[i] = 0;
                    continue;
                }

                byte* row = table + (alpha << 8);
                uint first = row[pixel & 0xFF];
                uint second = row[(pixel >> 8) & 0xFF];
                uint third = row[(pixel >> 16) & 0xFF];
                target[i] = sourceIsBgra
                    ? third | (second << 8) | (first << 16) | (alpha << 24)
                    : first | (second << 8) | (third << 16) | (alpha << 24);
            }
        }
    }

    /// <summary>B, G, R, A to R, G, B, A.</summary>
    private static uint Swapped(uint pixel) => ((pixel & 0xFF) << 16) | (pixel & 0xFF00FF00) | ((pixel >> 16) & 0xFF);

    private static byte[] MakeTable()
    {
        byte[] table = new byte[256 * 256];
        for (int alpha = 1; alpha < 256; alpha++)
        {
            float scale = 1f / (alpha * (1f / 255f));
            for (int colour = 0; colour < 256; colour++)
            {
                float value = Math.Clamp(colour * (1f / 255f) * scale, 0f, 1f) * 255f;
                table[(alpha << 8) | colour] = (byte)MathF.Round(value, MidpointRounding.ToEven);
            }
        }

        return table;
    }
}
