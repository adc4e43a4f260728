using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>The desktop's image codec for the platform layer.</summary>
public sealed class SkiaImageCodec : IImageCodec
{
    public bool TryDecode(byte[] bytes, int maxSidePixels, out SpritePixels? pixels, out string error) =>
        PngCodec.TryDecode(bytes, maxSidePixels, out pixels, out error);

    public byte[] EncodePng(SpritePixels pixels) => PngCodec.Encode(pixels);
}
