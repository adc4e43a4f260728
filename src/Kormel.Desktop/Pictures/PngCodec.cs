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
    public static SpritePixels? Decode(byte[] bytes) =>
        TryDecode(bytes, PictureDecoder.MaxSidePixels, out SpritePixels? pixels, out _) ? pixels : null;

    /// <summary>As <see cref="Decode"/>, with the side limit given and the reason for a refusal.</summary>
    public static bool TryDecode(byte[] bytes, int maxSidePixels, out SpritePixels? pixels, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        pixels = null;
        using SKData data = SKData.CreateCopy(bytes);
        using SKCodec? codec = SKCodec.Create(data);
        if (codec is null)
        {
            error = $"not a picture of a known format ({bytes.Length} bytes)";
            return false;
        }

        // Checked before decoding, so a huge picture is refused before it takes its memory.
        SKImageInfo header = codec.Info;
        if (header.Width <= 0 || header.Height <= 0 || header.Width > maxSidePixels || header.Height > maxSidePixels)
        {
            error = $"the picture declares {header.Width}x{header.Height} pixels; at most {maxSidePixels} a side are read";
            return false;
        }

        using SKBitmap? decoded = SKBitmap.Decode(codec);
        if (decoded is null || decoded.Width <= 0 || decoded.Height <= 0)
        {
            error = "the picture's data is broken";
            return false;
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
                    error = "the picture's pixels could not be read";
                    return false;
                }
            }
        }

        pixels = new SpritePixels(decoded.Width, decoded.Height, rgba);
        error = "";
        return true;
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
