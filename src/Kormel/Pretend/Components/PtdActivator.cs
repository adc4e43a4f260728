namespace Kormel.Pretend;

/// <summary>Shows or hides nodes on events. What it switches is not saved.</summary>
public sealed class PtdActivator : PtdComponentActive
{
    public VisibilityEv[] m_visibilityEv = [];

    /// <summary>The first matching entry shows or hides its node (the owner's own when it names none).</summary>
    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_visibilityEv.Length; i++)
        {
            VisibilityEv entry = m_visibilityEv[i];
            if (entry is not null && entry.Matches(ev, scope, ignoreScope: false))
            {
                (entry.m_otherObject ?? Owner.RootTransform.Node).SetActive(entry.m_flag);
                return true;
            }
        }

        return switched;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_visibilityEv);
    }
}
