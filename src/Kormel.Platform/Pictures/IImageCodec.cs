namespace Kormel.Platform;

/// <summary>Pictures from bytes and back: decoding of downloaded images and PNG encoding for files.</summary>
public interface IImageCodec
{
    /// <summary>
    /// Decodes an encoded picture (PNG, JPEG, ...). Bytes that are not a picture, and a picture whose header
    /// declares more than <paramref name="maxSidePixels"/> on a side, are refused before any pixel is decoded;
    /// <paramref name="error"/> then says why.
    /// </summary>
    bool TryDecode(byte[] bytes, int maxSidePixels, out SpritePixels? pixels, out string error);

    byte[] EncodePng(SpritePixels pixels);
}
