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

    void Delete(string name);

    bool FolderExists(string name);

    void CreateFolder(string name);

    /// <summary>The full path of a name inside the folder.</summary>
    string FullPath(string name);
}
