namespace Kormel.Pretend;

/// <summary>A fact a tracker reads back: its key, which record holds it, and what to send when it is missing.</summary>
public class TrackerEv
{
    public string m_recordId = "";
    public bool m_isTemporary;
    public BaseSenderEv m_onNotFoundEv = new();
}
