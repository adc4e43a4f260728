namespace Kormel.Serialization;

/// <summary>Owns one record and its file for the whole run; gathered and driven by <see cref="GamePersisters"/>.</summary>
public interface IPersister
{
    /// <summary>Writes the record to its file.</summary>
    void Save(IDataSerializer serializer);

    /// <summary>Returns to the initial state.</summary>
    void Reset(IDataSerializer serializer);

    /// <summary>Loads the file, or creates it with the record's defaults.</summary>
    void Init(IDataSerializer serializer);

    /// <summary>After every persister was initialised; other persisters may be looked up here.</summary>
    void StartPersister(GamePersisters persisters);
}
