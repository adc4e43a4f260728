using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>PNG encoding and image decoding for screenshots, run-time pictures and tests.</summary>
public static class PngCodec
{
    public static byte[] Encode(SpritePixels pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        using SKImage image = SkiaPixels.ToImage(pixels);
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"could not encode a {pixels.Width}x{pixels.Height} picture as PNG");
        return data.ToArray();
    }

    /// <summary>
    /// Straight RGBA pixels of an encoded picture (PNG, JPEG, ...), or none when the bytes are not one or it is
    /// larger than <see cref="PictureDecoder.MaxSidePixels"/> on a side.
    /// </summary>
    public static SpritePixels? Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using SKData data = SKData.CreateCopy(bytes);
        using SKCodec? codec = SKCodec.Create(data);

        // Checked before decoding, so a huge picture is refused before it takes its memory.
        if (codec is null || codec.Info.Width > PictureDecoder.MaxSidePixels || codec.Info.Height > PictureDecoder.MaxSidePixels)
        {
            return null;
        }

        using SKBitmap? decoded = SKBitmap.Decode(codec);
        if (decoded is null || decoded.Width <= 0 || decoded.Height <= 0)
        {
            return null;
        }

        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        byte[] rgba = new byte[decoded.Width * decoded.Height * 4];
        unsafe
        {
            fixed (byte* p = rgba)
            {
                using SKPixmap source = decoded.PeekPixels();
                if (source is null || !source.ReadPixels(info, (IntPtr)p, decoded.Width * 4))
                {
                    return null;
                }
            }
        }

        return new SpritePixels(decoded.Width, decoded.Height, rgba);
    }

    public static void WriteFile(string path, SpritePixels pixels)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, Encode(pixels));
    }
}
