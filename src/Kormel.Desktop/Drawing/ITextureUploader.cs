using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>Makes a backend's texture from straight RGBA pixels and frees it again.</summary>
public interface ITextureUploader<TTexture>
{
    TTexture Upload(SpritePixels pixels);

    /// <summary>
    /// Makes a texture for each of <paramref name="pixels"/> into <paramref name="textures"/>, in the same order: a
    /// backend that can make several at once does so. On failure none is left made.
    /// </summary>
    void UploadAll(IReadOnlyList<SpritePixels> pixels, TTexture[] textures)
    {
        for (int i = 0; i < pixels.Count; i++)
        {
            try
            {
                textures[i] = Upload(pixels[i]);
            }
            catch
            {
                for (int made = 0; made < i; made++)
                {
                    Release(textures[made]);
                }

                throw;
            }
        }
    }

    void Release(TTexture texture);
}
