namespace Kormel.Platform;

/// <summary>
/// The app's persistent-data folder. Names are relative to it ("ptddata.txt", "crosspromo/icon.png"); a name that
/// would leave the folder is refused. Writes are atomic: a crash mid-write leaves the old file whole.
/// </summary>
public interface IFileStore
{
    string DataFolder { get; }

    bool Exists(string name);

    string ReadAllText(string name);

    byte[] ReadAllBytes(string name);

    void WriteAllText(string name, string text);

    void WriteAllBytes(string name, byte[] bytes);

    /// <summary>
    /// Writes a file whose loss costs nothing (defaults made at a first start) without waiting for the disk; a store
    /// that cannot do that writes it as any other.
    /// </summary>
    void WriteDefaults(string name, byte[] bytes) => WriteAllBytes(name, bytes);

    /// <summary>Until every file of defaults written so far is on the disk: before the process ends.</summary>
    void WaitForWrites()
    {
    }

    void Delete(string name);

    bool FolderExists(string name);

    void CreateFolder(string name);

    /// <summary>The full path of a name inside the folder.</summary>
    string FullPath(string name);
}
