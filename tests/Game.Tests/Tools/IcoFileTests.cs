/*
 * Builds a Windows icon from generated PNG pictures and walks its directory by hand, decoding each
 * picture to prove that the entry points at the right one. Another test feeds sides outside 1 to
 * 256 and expects an error that names the bad side.
 */
using System.Buffers.Binary;
using Kormel.Desktop;
using Kormel.Platform;
using Orchimo.IconMaker;

namespace Orchimo.Game.Tests;

public sealed class IcoFileTests
{
    [Fact]
    public void Each_size_is_listed_with_its_side_and_points_at_its_own_picture()
    {
        int[] sides = [16, 48, 256];
        var images = sides.Select(side => (side, PngCodec.Encode(new SpritePixels(side, side, Filled(side))))).ToList();

        byte[] ico = IcoFile.Build(images);

        Assert.Equal((0, 1, sides.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        // The pictures start after the 6 byte header and one 16 byte entry for each picture: 6 +
        // 16 * 3 = 54 for three sides.
        int end = 6 + (16 * sides.Length);
        for (int i = 0; i < sides.Length; i++)
        {
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + (16 * i), 16);
            // A side is stored in one byte, so 256 is written as 0.
            int side = entry[0] == 0 ? 256 : entry[0];
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal((sides[i], sides[i], 32), (side, entry[1] == 0 ? 256 : entry[1], (int)BinaryPrimitives.ReadUInt16LittleEndian(entry[6..])));
            // Each picture must start exactly where the previous one ended, so gaps and overlaps
            // both fail; the last end must be the file's length.
            Assert.Equal(end, offset);
            SpritePixels read = PngCodec.Decode(ico.AsSpan(offset, size).ToArray())!;
            Assert.Equal((sides[i], sides[i]), (read.Width, read.Height));
            Assert.Equal(Filled(sides[i]), read.Rgba);
            end += size;
        }

        Assert.Equal(ico.Length, end);
    }

    [Theory]
    [InlineData(new int[0], "an icon file needs at least one image")]
    [InlineData(new[] { 16, 0 }, "an icon image of 0 pixels does not fit a Windows icon (1 to 256)")]
    [InlineData(new[] { 257 }, "an icon image of 257 pixels does not fit a Windows icon (1 to 256)")]
    public void Sizes_a_Windows_icon_cannot_hold_are_refused(int[] sides, string message)
    {
        var images = sides.Select(side => (side, new byte[] { 1, 2, 3 })).ToList();

        var e = Assert.Throws<ArgumentException>(() => IcoFile.Build(images));

        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Red holds the pixel's column and green the side, so pictures of different sides differ in
    /// content too. At side 16, pixel 17 has red 1; the cast turns side 256 into green 0.
    /// </summary>
    private static byte[] Filled(int side)
    {
        byte[] rgba = new byte[side * side * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = (byte)(i / 4 % side);
            rgba[i + 1] = (byte)side;
            rgba[i + 2] = 200;
            rgba[i + 3] = 255;
        }

        return rgba;
    }
}
