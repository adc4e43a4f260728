namespace Kormel.Platform;

/// <summary>Something that keeps what it read of content files (pictures, sounds) and can read a changed one again.</summary>
public interface IContentFileReloader
{
    /// <summary>
    /// Takes the changed file (a full path below the content folder) in again. False when it no longer loads: what
    /// was read of it before is kept, and the problem is logged naming the file (and line, where its format has
    /// lines). A file of no concern here, or not read yet, is true.
    /// </summary>
    bool Reload(string file);
}
