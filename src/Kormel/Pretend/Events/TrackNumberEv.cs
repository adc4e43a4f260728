namespace Kormel.Pretend;

/// <summary>A counted fact with a goal: <see cref="m_onDoneEv"/> is sent once the count reaches <see cref="m_threshold"/>.</summary>
public class TrackNumberEv : TrackerEv
{
    public int m_threshold;

    /// <summary>Sent at every check that finds the goal reached; otherwise only the first time ever.</summary>
    public bool m_isRepeatable;

    public BaseSenderEv m_onDoneEv = new();
}
