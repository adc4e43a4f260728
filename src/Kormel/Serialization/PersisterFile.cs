using Kormel.Platform;

namespace Kormel.Serialization;

/// <summary>
/// The start of every persister: its record from its file, or a new one written at once; a new one where no file was
/// does not wait for the disk, as nothing is lost should it not get there.
/// </summary>
public static class PersisterFile
{
    /// <summary>
    /// Logs <paramref name="createNewLog"/> only when there was no file: a file that could not be read has
    /// already been reported by the serializer, and saying it did not exist would send a parent looking for the
    /// wrong fault.
    /// </summary>
    public static T LoadOrCreate<T>(IDataSerializer serializer, string path, ILog? log, string createNewLog)
        where T : class, new()
    {
        T? loaded = serializer.Load<T>(path);
        if (loaded is not null)
        {
            return loaded;
        }

        loaded = new T();
        if (serializer.Exists(path))
        {
            serializer.Save(loaded, path);
            return loaded;
        }

        log?.Info(createNewLog);
        serializer.SaveDefaults(loaded, path);
        return loaded;
    }
}
