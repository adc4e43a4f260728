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
    public static void ToStraight(ReadOnlySpan<byte> premultiplied, Span<byte> straight, bool sourceIsBgra)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(straight.Length, premultiplied.Length, nameof(straight));
        int red = sourceIsBgra ? 2 : 0;
        int blue = 2 - red;
        ReadOnlySpan<byte> table = Table;
        for (int i = 0; i + 3 < premultiplied.Length; i += 4)
        {
            int alpha = premultiplied[i + 3];
            if (alpha == 0)
            {
                straight[i] = straight[i + 1] = straight[i + 2] = straight[i + 3] = 0;
                continue;
            }

            ReadOnlySpan<byte> row = table.Slice(alpha << 8, 256);
            straight[i] = row[premultiplied[i + red]];
            straight[i + 1] = row[premultiplied[i + 1]];
            straight[i + 2] = row[premultiplied[i + blue]];
            straight[i + 3] = (byte)alpha;
        }
    }

    /// <summary>The straight value of one premultiplied colour at an alpha.</summary>
    public static byte Straight(int colour, int alpha) => Table[(alpha << 8) | colour];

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
