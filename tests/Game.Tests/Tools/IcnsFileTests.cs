/*
 * Builds macOS icon files in memory with IcnsFile and reads the bytes back by hand, so a mistake
 * in the writer cannot be hidden by a matching reader. A second test checks which side lengths are
 * refused.
 */
using System.Buffers.Binary;
using System.Text;
using Orchimo.IconMaker;

namespace Orchimo.Game.Tests;

public sealed class IcnsFileTests
{
    [Fact]
    public void Each_image_is_stored_under_every_type_of_its_side_and_the_lengths_add_up()
    {
        // The contents are arbitrary bytes of unequal length, so a swapped entry or a wrong length
        // shows up.
        byte[] small = [1, 2, 3];
        byte[] large = [4, 5, 6, 7, 8];

        byte[] icns = IcnsFile.Build([(16, small), (256, large)]);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<(string Type, byte[] Data)>();
        // Each entry's length counts its own 8 header bytes. Here the entries start at 8, 19 and
        // 32, and the file ends at 45 (8 + 11 + 13 + 13).
        for (int offset = 8; offset < icns.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(offset + 4));
            entries.Add((Encoding.ASCII.GetString(icns, offset, 4), icns[(offset + 8)..(offset + length)]));
            offset += length;
        }

        // The 256 pixel image is stored twice, as ic08 and ic13.
        Assert.Equal(["icp4", "ic08", "ic13"], entries.Select(entry => entry.Type));
        Assert.Equal([small, large, large], entries.Select(entry => entry.Data));
    }

    [Theory]
    [InlineData(new int[0], "an icon file needs at least one image")]
    [InlineData(new[] { 16, 48 }, "no macOS icon holds an image of 48 pixels (only 16, 32, 64, 128, 256, 512, 1024)")]
    [InlineData(new[] { 2048 }, "no macOS icon holds an image of 2048 pixels")]
    public void Sizes_no_macOS_icon_type_holds_are_refused(int[] sides, string message)
    {
        var images = sides.Select(side => (side, new byte[] { 1 })).ToList();

        var e = Assert.Throws<ArgumentException>(() => IcnsFile.Build(images));

        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }
}
