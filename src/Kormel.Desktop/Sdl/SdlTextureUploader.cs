using System.Buffers;
using Kormel.Platform;
using SkiaSharp;
using static SDL.SDL3;

namespace Kormel.Desktop;

/// <summary>
/// Textures of the window, premultiplied before upload: linear filtering then blends a picture's edge with the
/// transparent pixels around it instead of darkening it towards their black. They blend premultiplied, so their
/// tints must be premultiplied too.
/// </summary>
internal sealed unsafe class SdlTextureUploader : ITextureUploader<SdlTexture>
{
    private readonly SDL.SDL_Renderer* _renderer;

    public SdlTextureUploader(SDL.SDL_Renderer* renderer) => _renderer = renderer;

    public SdlTexture Upload(SpritePixels pixels)
    {
        SDL.SDL_Texture* texture = SDL_CreateTexture(_renderer, SDL.SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL.SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, pixels.Width, pixels.Height);
        if (texture is null)
        {
            throw new InvalidOperationException($"a {pixels.Width}x{pixels.Height} texture could not be made: {SDL_GetError()}");
        }

        int length = checked(pixels.Width * pixels.Height * 4);
        byte[] premultiplied = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            // The byte order R, G, B, A in memory is what this pixel format names on a little-endian machine.
            SkiaPixels.Premultiply(pixels, SKColorType.Rgba8888, premultiplied);
            fixed (byte* data = premultiplied)
            {
                SDL_UpdateTexture(texture, null, (nint)data, pixels.Width * 4);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(premultiplied);
        }

        SDL_SetTextureBlendMode(texture, SDL.SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(texture, SDL.SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        return new SdlTexture((nint)texture, pixels.Width, pixels.Height);
    }

    public void Release(SdlTexture texture) => SDL_DestroyTexture((SDL.SDL_Texture*)texture.Handle);
}
