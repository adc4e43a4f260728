namespace Kormel.Pretend;

/// <summary>The rate prompt's memory in "ratedata.txt"; the field order is the file's key order.</summary>
public class RatePersisterData
{
    /// <summary>The player answered "ok" or "no": the prompt never shows again.</summary>
    public bool m_stopRateGame;

    /// <summary>Counts since the prompt was last shown.</summary>
    public int m_counter;
}
