using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Writes facts into the play records that every scene shares, so that something done in one room can change
/// what another shows. The saved record lasts with the save file; the temporary one until the game ends.
/// </summary>
public abstract class PtdRecorderBase : PtdComponentActive, IAuthoringCheck
{
    public const string NoPersisterLog = "{0}: the engine has no play-state persister, so nothing is recorded";

    public RecordEv[] m_recordEvs = [];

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

    /// <summary>Every matching entry writes all its keys, then sends its event; the result is always false.</summary>
    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_persister is null)
        {
            return false;
        }

        for (int i = 0; i < m_recordEvs.Length; i++)
        {
            RecordEv entry = m_recordEvs[i];
            if (entry is null || entry.m_recordIds is not { Length: > 0 } ids || !entry.Matches(ev, scope, ignoreScope: false))
            {
                continue;
            }

            SaveObjectData record = entry.m_isTemporary ? m_persister.GetTemp() : m_persister.GetRecord();
            for (int k = 0; k < ids.Length; k++)
            {
                Record(ids[k], record, ev);
            }

            BroadcastEvent(entry.m_onRecordedEv);
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_recordEvs);
    }

    /// <summary>Writes one fact under <paramref name="recordId"/> for the event that arrived.</summary>
    public abstract void Record(string recordId, SaveObjectData saveObjectData, BaseSenderEv ev);

    public void Check(AuthoringProblems problems)
    {
        ComponentAuthoring.RequireEntries(problems, nameof(m_recordEvs), m_recordEvs, "a recorder needs at least one event that records");
        for (int i = 0; i < m_recordEvs.Length; i++)
        {
            string[]? ids = m_recordEvs[i]?.m_recordIds;
            if (ids is null)
            {
                continue;
            }

            if (ids.Length == 0)
            {
                problems.Add($"{nameof(m_recordEvs)}[{i}].m_recordIds", "an entry needs at least one record key to write");
            }

            for (int k = 0; k < ids.Length; k++)
            {
                if (string.IsNullOrEmpty(ids[k]))
                {
                    problems.Add($"{nameof(m_recordEvs)}[{i}].m_recordIds[{k}]", "a record key must not be empty");
                }
            }
        }
    }
}
