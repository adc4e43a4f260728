using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Reads facts back from the shared play records when the scene starts, and again on request, and tells the
/// scene what it found.
/// </summary>
public abstract class PtdTrackerBase : PtdComponentActive, IAuthoringCheck
{
    public const string NoPersisterLog = "{0}: the engine has no play-state persister, so nothing is tracked";

    /// <summary>Events that make the tracker read its facts again; may be empty.</summary>
    public BaseReceiverEv[] m_shouldTrackEvs = [];

    protected PtdPersister? m_persister;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_persister = PlayRecords.Find(sceneStarter);
        if (m_persister is null)
        {
            World?.Services.Log.Warning(string.Format(NoPersisterLog, Owner));
        }
    }

    public override void OnStartGame() => Track();

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_shouldTrackEvs.Length; i++)
        {
            BaseReceiverEv entry = m_shouldTrackEvs[i];
            if (entry is not null && entry.Matches(ev, scope, ignoreScope: false))
            {
                Track();
                return true;
            }
        }

        return switched;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_shouldTrackEvs);
    }

    /// <summary>Reads every tracked fact and sends what it found.</summary>
    public abstract void Track();

    public void BroadcastNotFound(BaseSenderEv ev) => BroadcastEvent(ev);

    public virtual void Check(AuthoringProblems problems) =>
        ComponentAuthoring.NoEmptyEntries(problems, nameof(m_shouldTrackEvs), m_shouldTrackEvs);

    /// <summary>The record a fact lives in, or none without a persister.</summary>
    protected SaveObjectData? RecordOf(TrackerEv ev) =>
        m_persister is null ? null : ev.m_isTemporary ? m_persister.GetTemp() : m_persister.GetRecord();

    /// <summary>Every entry must be there and name its key.</summary>
    protected static void CheckEntries(AuthoringProblems problems, string field, TrackerEv[] entries)
    {
        ComponentAuthoring.RequireEntries(problems, field, entries, "a tracker needs at least one fact to read");
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] is { } entry && string.IsNullOrEmpty(entry.m_recordId))
            {
                problems.Add($"{field}[{i}].m_recordId", "a tracked fact needs its record key");
            }
        }
    }
}
