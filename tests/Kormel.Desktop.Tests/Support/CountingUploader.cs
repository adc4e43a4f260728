using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>Textures as numbers: counts uploads and notes releases.</summary>
internal sealed class CountingUploader : ITextureUploader<int>
{
    public int Uploads { get; private set; }

    public List<int> Released { get; } = [];

    public int Upload(SpritePixels pixels) => ++Uploads;

    public void Release(int texture) => Released.Add(texture);
}
