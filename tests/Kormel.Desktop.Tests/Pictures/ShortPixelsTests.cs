using Kormel.Platform;

namespace Kormel.Desktop.Tests;

public sealed class ShortPixelsTests
{
    /// <summary>Width, height and the length of an RGBA array too short for them (or a size with no pixels).</summary>
    public static TheoryData<int, int, int> Short => new()
    {
        { 4, 4, 63 },
        { 4, 4, 0 },
        { 1000, 1000, 4 },
        { 0, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(Short))]
    public void Pixels_shorter_than_their_size_are_refused_before_native_code_reads_past_them(int width, int height, int length)
    {
        var pixels = new SpritePixels(width, height, new byte[length]);

        Assert.Throws<ArgumentException>(() => new SkiaTextureUploader().Upload(pixels));
        Assert.Throws<ArgumentException>(() => PngCodec.Encode(pixels));
    }
}
