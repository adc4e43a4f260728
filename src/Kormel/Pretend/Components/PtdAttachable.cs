using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Puts its object at once under a fixed area of another object when an event names it. The entry's event id is
/// saved, and on load this component tells the scene which area that was, so the object goes back there.
/// </summary>
public sealed class PtdAttachable : PtdComponentActive, IDataProvider<ParentAreaData>, IAuthoringCheck
{
    /// <summary>The places to attach to; the first that matches an event is used.</summary>
    public AttachEv[] m_attachEvs = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_attachEvs.Length; i++)
        {
            AttachEv entry = m_attachEvs[i];
            if (entry is null || !entry.Matches(ev, scope, ignoreScope: false))
            {
                continue;
            }

            // Checked at load; an area below the object itself would make it its own ancestor.
            if (entry.m_parentArea is not { } area || area.Node.IsSelfOrBelow(Owner.RootTransform.Node))
            {
                return false;
            }

            Owner.SetParent(entry.m_parent);
            Owner.RootTransform.Node.SetParent(area.Node, keepWorld: true);
            Owner.ObjectData.RemovePair(SaveKeys.ColliderArea);
            Owner.ObjectData.InsertPair(new KVData(SaveKeys.StickToOther, entry.m_eventId));
            BroadcastEvent(entry.m_onAttachedEv);
            return true;
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_attachEvs);
    }

    /// <summary>For this object's own record saved as attached: the area of the entry that attached it.</summary>
    public ParentAreaData? ProvideData(SaveObjectData data)
    {
        if (!StringExt.IsEqual(data.id, Owner.ObjectId) || !data.TryGetString(SaveKeys.StickToOther, out string eventId))
        {
            return null;
        }

        for (int i = 0; i < m_attachEvs.Length; i++)
        {
            if (m_attachEvs[i] is { } entry && StringExt.IsEqual(entry.m_eventId, eventId))
            {
                return entry.m_parentArea is { } area ? new ParentAreaData(area) : null;
            }
        }

        return null;
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_attachEvs.Length == 0)
        {
            problems.Add(nameof(m_attachEvs), "an attachable needs at least one place to attach to");
        }

        for (int i = 0; i < m_attachEvs.Length; i++)
        {
            AttachEv entry = m_attachEvs[i];
            if (entry is null)
            {
                problems.Add($"{nameof(m_attachEvs)}[{i}]", "an empty attach entry");
                continue;
            }

            if (entry.m_parentArea is null)
            {
                problems.Add($"{nameof(m_attachEvs)}[{i}].m_parentArea", "an attach entry must name the area the object goes under");
            }
            else if (entry.m_parentArea.Node.IsSelfOrBelow(Node))
            {
                problems.Add($"{nameof(m_attachEvs)}[{i}].m_parentArea", "the area lies inside the object itself, which cannot hang below its own part");
            }

            // The event id is what is saved; a second entry with the same id could never be told apart on load.
            for (int j = 0; j < i; j++)
            {
                if (m_attachEvs[j] is { } earlier && StringExt.IsEqual(earlier.m_eventId, entry.m_eventId))
                {
                    problems.Add($"{nameof(m_attachEvs)}[{i}].m_eventId", $"repeats the event id \"{entry.m_eventId}\" of entry {j}; a restart could not tell them apart");
                }
            }
        }
    }
}
