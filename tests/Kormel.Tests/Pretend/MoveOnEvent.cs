/*
 * Shifts an object in answer to events, giving tests a visible effect to measure. Activators run
 * first, so the event that switches the component on can also move it.
 */
using System.Numerics;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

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
                // Stopping at the first match keeps it to one shift per event, even if several
                // receivers fit.
                return true;
            }
        }

        return switched;
    }
}
