/*
 * Checks that SkiaTextureUploader gives each picture of a batch the same pixels as a single upload
 * would, in the order given, and that one bad picture makes the whole batch throw and leaves the
 * output array null. Solid builds the input pictures, and PixelsOf reads a texture's bytes back
 * for comparison.
 */
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop.Tests;

public sealed class SkiaTextureUploaderTests
{
    [Fact]
    public void Textures_made_together_hold_each_picture_premultiplied_in_order()
    {
        var uploader = new SkiaTextureUploader();
        SpritePixels[] pixels = [Solid(3, 2, 255, 0, 0, 255), Solid(1, 1, 0, 0, 255, 128), Solid(700, 800, 0, 255, 0, 64)];
        var textures = new SKImage[pixels.Length];

        uploader.UploadAll(pixels, textures);

        for (int i = 0; i < pixels.Length; i++)
        {
            using SKImage single = uploader.Upload(pixels[i]);
            Assert.Equal((pixels[i].Width, pixels[i].Height), (textures[i].Width, textures[i].Height));
            Assert.Equal(PixelsOf(single), PixelsOf(textures[i]));
            uploader.Release(textures[i]);
        }
    }

    [Fact]
    public void One_picture_that_cannot_be_made_fails_them_all_with_its_own_reason()
    {
        var uploader = new SkiaTextureUploader();
        // A 4 by 4 picture needs 4 * 4 * 4 = 64 bytes and the second one brings 10. The first is
        // valid, yet its slot must stay null too.
        SpritePixels[] pixels = [Solid(4, 4, 1, 2, 3, 255), new SpritePixels(4, 4, new byte[10])];
        var textures = new SKImage[pixels.Length];

        ArgumentException e = Assert.Throws<ArgumentException>(() => uploader.UploadAll(pixels, textures));

        Assert.Contains("4x4 picture needs 64 bytes", e.Message, StringComparison.Ordinal);
        Assert.All(textures, Assert.Null);
    }

    private static SpritePixels Solid(int width, int height, byte r, byte g, byte b, byte a)
    {
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        }

        return new SpritePixels(width, height, rgba);
    }

    /// <summary>
    /// The span points into memory the image owns, so ToArray copies it and the result stays usable
    /// after the image is released.
    /// </summary>
    private static byte[] PixelsOf(SKImage image)
    {
        using SKPixmap pixmap = image.PeekPixels();
        return pixmap.GetPixelSpan().ToArray();
    }
}
