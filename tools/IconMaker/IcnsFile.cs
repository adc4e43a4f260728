using System.Buffers.Binary;
using System.Text;

namespace Orchimo.IconMaker;

/// <summary>
/// A macOS icon file holding PNG images: the "icns" header, then one entry per kind of image, each naming its
/// size and pixel density by a four-letter type.
/// </summary>
public static class IcnsFile
{
    private const int HeaderBytes = 8;

    /// <summary>The sizes the types below are drawn at.</summary>
    public static readonly IReadOnlyList<int> Sides = [16, 32, 64, 128, 256, 512, 1024];

    // Each side in pixels, as every type that holds it: plain sizes, and the double-density ones (32 is 16 at 2x).
    private static readonly Dictionary<int, string[]> TypesBySide = new()
    {
        [16] = ["icp4"],
        [32] = ["icp5", "ic11"],
        [64] = ["ic12"],
        [128] = ["ic07"],
        [256] = ["ic08", "ic13"],
        [512] = ["ic09", "ic14"],
        [1024] = ["ic10"],
    };

    /// <exception cref="ArgumentException">No image, or one of a side no icon type holds.</exception>
    public static byte[] Build(IReadOnlyList<(int Side, byte[] Png)> images)
    {
        if (images.Count == 0)
        {
            throw new ArgumentException("an icon file needs at least one image", nameof(images));
        }

        var entries = new List<(string Type, byte[] Png)>();
        foreach ((int side, byte[] png) in images)
        {
            if (!TypesBySide.TryGetValue(side, out string[]? types))
            {
                throw new ArgumentException($"no macOS icon holds an image of {side} pixels (only {string.Join(", ", Sides)})", nameof(images));
            }

            foreach (string type in types)
            {
                entries.Add((type, png));
            }
        }

        int total = HeaderBytes;
        foreach ((_, byte[] png) in entries)
        {
            total += HeaderBytes + png.Length;
        }

        byte[] file = new byte[total];
        Span<byte> span = file;
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)total);
        int offset = HeaderBytes;
        foreach ((string type, byte[] png) in entries)
        {
            Encoding.ASCII.GetBytes(type, span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(HeaderBytes + png.Length));
            png.CopyTo(span[(offset + HeaderBytes)..]);
            offset += HeaderBytes + png.Length;
        }

        return file;
    }
}
