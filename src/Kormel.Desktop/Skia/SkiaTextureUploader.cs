/*
 * Turns sprite pixels into Skia images, singly or as a parallel batch that either fills its slots
 * or throws and leaves them null when an image cannot be made.
 */
using System.Runtime.ExceptionServices;
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>Textures of the offscreen renderer: premultiplied Skia images in memory, which any thread can make.</summary>
public sealed class SkiaTextureUploader : ITextureUploader<SKImage>
{
    public SKImage Upload(SpritePixels pixels) => SkiaPixels.ToPremultipliedImage(pixels);

    public void UploadAll(IReadOnlyList<SpritePixels> pixels, SKImage[] textures)
    {
        Exception? failure = null;
        Parallel.For(0, pixels.Count, i =>
        {
            try
            {
                textures[i] = Upload(pixels[i]);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                // Only the first failure is kept; the other iterations still run, so cleanup
                // starts once no worker is writing.
                Interlocked.CompareExchange(ref failure, e, null);
            }
        });

        if (failure is not null)
        {
            for (int i = 0; i < pixels.Count; i++)
            {
                textures[i]?.Dispose();
                textures[i] = null!;
            }

            // Rethrows the worker's exception itself with its stack trace, not wrapped in an
            // AggregateException.
            ExceptionDispatchInfo.Throw(failure);
        }
    }

    public void Release(SKImage texture) => texture.Dispose();
}
