using System.Buffers;
using System.Runtime.ExceptionServices;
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

    /// <summary>At most this many bytes of premultiplied copies are held at once while several textures are made.</summary>
    private const long BatchBytes = 64L * 1024 * 1024;

    public SdlTexture Upload(SpritePixels pixels)
    {
        int length = LengthOf(pixels);
        byte[] premultiplied = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            // The byte order R, G, B, A in memory is what this pixel format names on a little-endian machine.
            SkiaPixels.Premultiply(pixels, SKColorType.Rgba8888, premultiplied);
            return Create(pixels, premultiplied);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(premultiplied);
        }
    }

    /// <summary>
    /// The renderer's textures are made on this thread only, so the pictures are premultiplied on several threads
    /// first, a batch at a time, and then made one after another.
    /// </summary>
    public void UploadAll(IReadOnlyList<SpritePixels> pixels, SdlTexture[] textures)
    {
        int made = 0;
        try
        {
            while (made < pixels.Count)
            {
                int end = made;
                long bytes = 0;
                while (end < pixels.Count && (end == made || bytes + LengthOf(pixels[end]) <= BatchBytes))
                {
                    bytes += LengthOf(pixels[end]);
                    end++;
                }

                int start = made;
                byte[][] premultiplied = PremultiplyAll(pixels, start, end);
                for (; made < end; made++)
                {
                    textures[made] = Create(pixels[made], premultiplied[made - start]);
                }
            }
        }
        catch
        {
            for (int i = 0; i < made; i++)
            {
                Release(textures[i]);
            }

            throw;
        }
    }

    private static byte[][] PremultiplyAll(IReadOnlyList<SpritePixels> pixels, int start, int end)
    {
        var premultiplied = new byte[end - start][];
        Exception? failure = null;
        Parallel.For(start, end, i =>
        {
            try
            {
                byte[] buffer = GC.AllocateUninitializedArray<byte>(LengthOf(pixels[i]));
                SkiaPixels.Premultiply(pixels[i], SKColorType.Rgba8888, buffer);
                premultiplied[i - start] = buffer;
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
        });

        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }

        return premultiplied;
    }

    private static int LengthOf(SpritePixels pixels) => checked(pixels.Width * pixels.Height * 4);

    private SdlTexture Create(SpritePixels pixels, byte[] premultiplied)
    {
        SDL.SDL_Texture* texture = SDL_CreateTexture(_renderer, SDL.SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL.SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, pixels.Width, pixels.Height);
        if (texture is null)
        {
            throw new InvalidOperationException($"a {pixels.Width}x{pixels.Height} texture could not be made: {SDL_GetError()}");
        }

        fixed (byte* data = premultiplied)
        {
            SDL_UpdateTexture(texture, null, (nint)data, pixels.Width * 4);
        }

        SDL_SetTextureBlendMode(texture, SDL.SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        SDL_SetTextureScaleMode(texture, SDL.SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        return new SdlTexture((nint)texture, pixels.Width, pixels.Height);
    }

    public void Release(SdlTexture texture) => SDL_DestroyTexture((SDL.SDL_Texture*)texture.Handle);
}
