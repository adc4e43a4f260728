namespace Kormel.Pretend;

/// <summary>Records facts in the global (or the temporary) record.</summary>
public class RecordEv : BaseReceiverEv
{
    public string[] m_recordIds = [];
    public bool m_isTemporary;
    public BaseSenderEv m_onRecordedEv = new();
}
