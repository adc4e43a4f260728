namespace Kormel.Pretend;

/// <summary>Remembers the last choice: the id of the event that arrived is stored under its key.</summary>
public sealed class PtdRecordString : PtdRecorderBase
{
    public override void Record(string recordId, SaveObjectData saveObjectData, BaseSenderEv ev) =>
        saveObjectData.InsertPair(new KVData(recordId, ev.m_eventId));
}
