namespace Kormel.Desktop;

/// <summary>A picture file could not be read; the message names the file and what was wrong.</summary>
public sealed class PictureLoadException : Exception
{
    public PictureLoadException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
