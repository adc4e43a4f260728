using System.Globalization;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Counts events and tells the scene the count, and when it reaches its maximum or zero. The count lives only
/// while the scene runs.
/// </summary>
public sealed class PtdCounter : PtdComponentActive, IAuthoringCheck
{
    public CounterDeltaEv[] m_deltaEvs = [];

    public bool m_hasCountEv;

    /// <summary>Sent after every change, with the count appended to its event id.</summary>
    public BaseSenderEv m_onCountedEv = new();

    public CounterMaxEv[] m_maxEvs = [];

    public bool m_hasMaxEv;
    public int m_maxCounter;
    public BaseSenderEv m_onExceedMaxEv = new();

    public bool m_hasReachZeroEv;
    public BaseSenderEv m_onReachZeroEv = new();

    private int m_cur;

    public int Count => m_cur;

    public int Max => m_maxCounter;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        // Delta entries come first: an event that matches both kinds only changes the count.
        for (int i = 0; i < m_deltaEvs.Length; i++)
        {
            CounterDeltaEv delta = m_deltaEvs[i];
            if (delta is not null && delta.Matches(ev, scope, ignoreScope: false))
            {
                Add(delta);
                return true;
            }
        }

        for (int i = 0; i < m_maxEvs.Length; i++)
        {
            CounterMaxEv max = m_maxEvs[i];
            if (max is not null && max.Matches(ev, scope, ignoreScope: false))
            {
                m_maxCounter = max.m_max;
                return true;
            }
        }

        return switched;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_deltaEvs);
        receivers.AddAll(m_maxEvs);
    }

    public void Check(AuthoringProblems problems)
    {
        ComponentAuthoring.RequireEntries(problems, nameof(m_deltaEvs), m_deltaEvs, "a counter needs at least one event that changes its count");
        ComponentAuthoring.NoEmptyEntries(problems, nameof(m_maxEvs), m_maxEvs);
    }

    private void Add(CounterDeltaEv delta)
    {
        m_cur = (delta.m_resetFirst ? 0 : m_cur) + delta.m_delta;
        if (m_hasMaxEv && m_cur >= m_maxCounter)
        {
            BroadcastEvent(m_onExceedMaxEv);
        }

        if (m_hasReachZeroEv && m_cur == 0)
        {
            BroadcastEvent(m_onReachZeroEv);
        }

        if (m_hasCountEv)
        {
            BroadcastEvent(new BaseSenderEv(m_onCountedEv.m_senderId, m_onCountedEv.m_eventId + m_cur.ToString(CultureInfo.InvariantCulture)));
        }
    }
}
