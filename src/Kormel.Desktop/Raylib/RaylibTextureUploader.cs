using Kormel.Platform;
using Raylib_cs;

namespace Kormel.Desktop;

/// <summary>GPU textures of the window: straight RGBA uploaded as-is, drawn with bilinear filtering.</summary>
public sealed class RaylibTextureUploader : ITextureUploader<Texture2D>
{
    public unsafe Texture2D Upload(SpritePixels pixels)
    {
        fixed (byte* data = pixels.Rgba)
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

    public void Release(Texture2D texture) => Raylib.UnloadTexture(texture);
}
