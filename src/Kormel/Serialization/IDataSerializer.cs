namespace Kormel.Serialization;

/// <summary>Reads and writes records as files. Paths are names inside the app's persistent-data folder.</summary>
public interface IDataSerializer
{
    void Save<T>(T data, string path)
        where T : class, new();

    /// <summary>A new record of defaults, where no file was: written without waiting for the disk where the files allow it.</summary>
    void SaveDefaults<T>(T data, string path)
        where T : class, new() => Save(data, path);

    /// <summary>The record in the file, or none when there is no file (or it cannot be read as that record).</summary>
    T? Load<T>(string path)
        where T : class, new();

    bool Exists(string path);

    void Delete(string path);
}
