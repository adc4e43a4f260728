using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>Scene files use these: a sender the test presses, a mover, a sticker and the areas it sticks to.</summary>
public sealed class SceneRemote : PtdComponentActive
{
    public void Send(string eventId) => BroadcastEvent(new BaseSenderEv("remote", eventId));
}

/// <summary>Moves its object by <see cref="m_delta"/> whenever one of its receivers matches.</summary>
public sealed class MoveOnEvent : PtdComponentActive
{
    public BaseReceiverEv[] m_moveEvs = [];
    public Vector2 m_delta;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return switched;
        }

        foreach (BaseReceiverEv receiver in m_moveEvs)
        {
            if (receiver.Matches(ev, scope, ignoreScope: false))
            {
                Owner.RootTransform.AnchoredPosition += m_delta;
                return true;
            }
        }

        return switched;
    }
}

/// <summary>Puts its object onto an area of another object, as sticking does, and notes the area's name.</summary>
public sealed class StickOnEvent : PtdComponentActive
{
    public BaseReceiverEv[] m_stickEvs = [];
    public PtdObject? m_target;
    public RectTransform? m_area;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_target is null || m_area is null)
        {
            return switched;
        }

        foreach (BaseReceiverEv receiver in m_stickEvs)
        {
            if (receiver.Matches(ev, scope, ignoreScope: false))
            {
                Owner.SetParent(m_target);
                Owner.Node.SetParent(m_area.Node, keepWorld: true);
                Owner.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, m_area.Node.Name));
                return true;
            }
        }

        return switched;
    }
}

/// <summary>Names, for an object saved as stuck onto this one, the area it was stuck to.</summary>
public sealed class AreaByName : PtdComponentBase, IDataProvider<ParentAreaData>
{
    public List<RectTransform> m_areas = [];

    public ParentAreaData? ProvideData(SaveObjectData data)
    {
        if (!data.TryGetString(SaveKeys.Parent, out string parent) || !StringExt.IsEqual(parent, Owner.ObjectId)
            || !data.TryGetString(SaveKeys.ColliderArea, out string area))
        {
            return null;
        }

        RectTransform? found = m_areas.Find(a => StringExt.IsEqual(a.Node.Name, area));
        return found is null ? null : new ParentAreaData(found);
    }
}
