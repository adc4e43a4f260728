using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>Makes a backend's texture from straight RGBA pixels and frees it again.</summary>
public interface ITextureUploader<TTexture>
{
    TTexture Upload(SpritePixels pixels);

    void Release(TTexture texture);
}
