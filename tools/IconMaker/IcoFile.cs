using System.Buffers.Binary;

namespace Orchimo.IconMaker;

/// <summary>
/// A Windows icon file holding PNG images (read by every Windows since Vista): a directory of the sizes, then the
/// images themselves.
/// </summary>
public static class IcoFile
{
    public const int MaxSide = 256;

    /// <summary>The sizes Windows picks from for lists, the task bar, the desktop and large views.</summary>
    public static readonly IReadOnlyList<int> Sides = [16, 24, 32, 48, 64, 128, 256];

    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <exception cref="ArgumentException">No image, or one larger than <see cref="MaxSide"/>.</exception>
    public static byte[] Build(IReadOnlyList<(int Side, byte[] Png)> images)
    {
        if (images.Count == 0)
        {
            throw new ArgumentException("an icon file needs at least one image", nameof(images));
        }

        int offset = HeaderBytes + (EntryBytes * images.Count);
        int total = offset;
        foreach ((int side, byte[] png) in images)
        {
            if (side is < 1 or > MaxSide)
            {
                throw new ArgumentException($"an icon image of {side} pixels does not fit a Windows icon (1 to {MaxSide})", nameof(images));
            }

            total += png.Length;
        }

        byte[] file = new byte[total];
        Span<byte> span = file;
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        for (int i = 0; i < images.Count; i++)
        {
            (int side, byte[] png) = images[i];
            Span<byte> entry = span.Slice(HeaderBytes + (EntryBytes * i), EntryBytes);

            // A side of 256 is written as 0: the field is one byte.
            entry[0] = (byte)(side % 256);
            entry[1] = (byte)(side % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }

        return file;
    }
}
