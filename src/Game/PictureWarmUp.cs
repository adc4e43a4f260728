using Kormel.Desktop;

namespace Orchimo.Game;

/// <summary>
/// Decodes one small picture on a worker thread while the game starts, so that the picture code's first use
/// (compiling it, filling its tables) is over before the first scene's pictures are decoded, instead of every
/// one of them waiting for it at once.
/// </summary>
internal static class PictureWarmUp
{
    // Small, and drawn with the shapes and gradients the other pictures use.
    private static readonly string[] PicturePath = ["Sprites", "ui", "home.svg"];

    /// <param name="contentFolder">The game's content, whose sprites hold the picture.</param>
    /// <param name="cache">Where the picture's parse was kept by an earlier run, so the warm-up reads it as the scenes will.</param>
    public static Task Start(string contentFolder, PictureCache? cache)
    {
        string path = Path.Combine([contentFolder, .. PicturePath]);
        // Beside the picture's reading and checking, which need other code made ready first.
        Task.Run(PictureDecoder.WarmUpSvgLibrary);
        return Task.Run(() =>
        {
            try
            {
                PictureDecoder.Decode(path, cache: cache);
            }
            catch (PictureLoadException)
            {
                // Nothing to warm up with; a scene that uses the picture reports it.
            }
        });
    }
}
