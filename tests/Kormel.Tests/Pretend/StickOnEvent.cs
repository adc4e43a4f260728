/*
 * Imitates sticking for scene tests: a matching event makes m_target the owner's parent, moves its
 * node under m_area and stores the area's name, by which a later load can find the area.
 */
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>Puts its object onto an area of another object, as sticking does, and notes the area's name.</summary>
public sealed class StickOnEvent : PtdComponentActive
{
    public BaseReceiverEv[] m_stickEvs = [];
    public PtdObject? m_target;
    public RectTransform? m_area;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        // Runs first because it may switch the component, so an event that turns it off does not
        // stick.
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
                // Replaces an earlier area name, so sticking again leaves one pair.
                Owner.ObjectData.InsertPair(new KVData(SaveKeys.ColliderArea, m_area.Node.Name));
                return true;
            }
        }

        return switched;
    }
}
