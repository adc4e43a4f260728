/*
 * Looks up each entry's key in the record RecordOf picks, when the scene starts and again on the
 * base class's re-read events, and broadcasts what it finds.
 */
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Reads remembered choices and sends each as an event whose id is the stored text.</summary>
public sealed class PtdTrackString : PtdTrackerBase, IPlayDataEventSource
{
    public TrackerEv[] m_trackEvs = [];

    public override void Track()
    {
        for (int i = 0; i < m_trackEvs.Length; i++)
        {
            TrackerEv entry = m_trackEvs[i];
            if (entry is null || RecordOf(entry) is not { } record)
            {
                /// <summary>
                /// An empty entry, or a missing persister, sends nothing, not even the not-found
                /// event.
                /// </summary>
                continue;
            }

            if (record.TryGetString(entry.m_recordId, out string value))
            {
                BroadcastEvent(new BaseSenderEv("", value));
            }
            else
            {
                BroadcastNotFound(entry.m_onNotFoundEv);
            }
        }
    }

    public override void Check(AuthoringProblems problems)
    {
        base.Check(problems);
        CheckEntries(problems, nameof(m_trackEvs), m_trackEvs);
    }
}
