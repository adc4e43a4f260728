using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Reads counted facts and sends an event when a count has reached its goal.</summary>
public sealed class PtdTrackNumber : PtdTrackerBase
{
    public TrackNumberEv[] m_trackEvs = [];

    public override void Track()
    {
        for (int i = 0; i < m_trackEvs.Length; i++)
        {
            TrackNumberEv entry = m_trackEvs[i];
            if (entry is null || RecordOf(entry) is not { } record)
            {
                continue;
            }

            if (!record.TryGetInt(entry.m_recordId, out int count))
            {
                BroadcastNotFound(entry.m_onNotFoundEv);
                continue;
            }

            if (count < entry.m_threshold)
            {
                continue;
            }

            if (entry.m_isRepeatable)
            {
                BroadcastEvent(entry.m_onDoneEv);
                continue;
            }

            // A goal that fires once is remembered for the life of the saved data.
            SaveObjectData processed = m_persister!.GetProcessedRecord();
            if (!processed.TryGetInt(entry.m_recordId, out _))
            {
                processed.InsertPair(new KVData(entry.m_recordId, count));
                BroadcastEvent(entry.m_onDoneEv);
            }
        }
    }

    public override void Check(AuthoringProblems problems)
    {
        base.Check(problems);
        CheckEntries(problems, nameof(m_trackEvs), m_trackEvs);
    }
}
