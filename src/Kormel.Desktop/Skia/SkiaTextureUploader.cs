using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>Textures of the offscreen renderer: premultiplied Skia images in memory.</summary>
public sealed class SkiaTextureUploader : ITextureUploader<SKImage>
{
    public SKImage Upload(SpritePixels pixels) => SkiaPixels.ToPremultipliedImage(pixels);

    public void Release(SKImage texture) => texture.Dispose();
}
