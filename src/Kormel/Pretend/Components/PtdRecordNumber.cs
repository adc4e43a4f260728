namespace Kormel.Pretend;

/// <summary>Counts how often something happened: each record adds one to the number under its key.</summary>
public sealed class PtdRecordNumber : PtdRecorderBase
{
    public override void Record(string recordId, SaveObjectData saveObjectData, BaseSenderEv ev)
    {
        int next = saveObjectData.TryGetInt(recordId, out int count) ? count + 1 : 1;
        saveObjectData.InsertPair(new KVData(recordId, next));
    }
}
