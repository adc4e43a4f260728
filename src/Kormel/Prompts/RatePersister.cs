using Kormel.Platform;
using Kormel.Serialization;

namespace Kormel.Pretend;

/// <summary>Keeps the rate prompt's counter and stop flag in "ratedata.txt"; written when the persisters save.</summary>
public sealed class RatePersister : Behaviour, IPersister<RatePersisterData>
{
    public const string FileName = "ratedata.txt";
    public const string CreateNewLog = "rate data doesnt exist, create new";

    private RatePersisterData m_data = new();

    /// <summary>The file's name in the persistent-data folder (the folder's store joins the two).</summary>
    public static string GetPath() => FileName;

    public bool StopRateGame
    {
        get => m_data.m_stopRateGame;
        set => m_data.m_stopRateGame = value;
    }

    public int RateGameCount
    {
        get => m_data.m_counter;
        set => m_data.m_counter = value;
    }

    public void Init(IDataSerializer serializer)
    {
        m_data = PersisterFile.LoadOrCreate<RatePersisterData>(serializer, GetPath(), World?.Services.Log, CreateNewLog);
    }

    public void Save(IDataSerializer serializer) => serializer.Save(m_data, GetPath());

    public void Reset(IDataSerializer serializer)
    {
    }

    public void StartPersister(GamePersisters persisters)
    {
    }

    /// <summary>Back to the defaults, in memory.</summary>
    public void FlushSaveObjects() => m_data = new RatePersisterData();
}
