using Kormel.Platform;
using Kormel.Serialization;

namespace PrivacyPolicy;

/// <summary>
/// Keeps the first-start flag in "privacypolicy.txt". The file is written only at the acceptance, at once; saving all
/// persisters leaves it alone.
/// </summary>
public sealed class PrivacyPolicyPersister : Behaviour, IPersister<PrivacyPolicyPersisterData>
{
    public const string filename = "privacypolicy.txt";

    private PrivacyPolicyPersisterData m_data = new();
    private IDataSerializer? m_dataSerializer;

    /// <summary>The file's name in the persistent-data folder (the folder's store joins the two).</summary>
    public static string GetPath() => filename;

    public bool FirstStart
    {
        get => m_data.m_firstStart;
        set => m_data.m_firstStart = value;
    }

    public void Init(IDataSerializer serializer)
    {
        m_dataSerializer = serializer;
        // A first start's record is all defaults and says nothing in the log; it need not wait for the disk.
        m_data = PersisterFile.LoadOrCreate<PrivacyPolicyPersisterData>(serializer, GetPath(), log: null, createNewLog: "");
    }

    /// <summary>Writes the file now.</summary>
    public void Save() => m_dataSerializer?.Save(m_data, GetPath());

    public void Save(IDataSerializer serializer)
    {
    }

    public void Reset(IDataSerializer serializer)
    {
    }

    public void StartPersister(GamePersisters persisters)
    {
    }
}
