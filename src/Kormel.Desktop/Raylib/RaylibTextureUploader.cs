using System.Buffers;
using Kormel.Platform;
using Raylib_cs;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// GPU textures of the window, premultiplied before upload: bilinear filtering then blends a picture's edge with
/// the transparent pixels around it instead of darkening it towards their black. Draw them with
/// <see cref="BlendMode.AlphaPremultiply"/> and a premultiplied tint.
/// </summary>
public sealed class RaylibTextureUploader : ITextureUploader<Texture2D>
{
    public unsafe Texture2D Upload(SpritePixels pixels)
    {
        int length = checked(pixels.Width * pixels.Height * 4);
        byte[] premultiplied = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            SkiaPixels.Premultiply(pixels, SKColorType.Rgba8888, premultiplied);
            fixed (byte* data = premultiplied)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = pixels.Width,
                    Height = pixels.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Texture2D texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                return texture;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(premultiplied);
        }
    }

    public void Release(Texture2D texture) => Raylib.UnloadTexture(texture);
}
