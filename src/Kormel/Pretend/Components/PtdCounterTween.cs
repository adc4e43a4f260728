using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Plays the next of a list of its object's tweens on each event, starting over after the last.</summary>
public sealed class PtdCounterTween : PtdComponentActive, IAuthoringCheck
{
    public CounterTweenEv[] m_tweenEvs = [];

    /// <summary>Names of tweens of the owner's chainer, played in turn.</summary>
    public string[] m_tweenIds = [];

    private int m_cur;

    /// <summary>The index of the tween the next event plays.</summary>
    public int Next => m_cur;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_tweenEvs.Length; i++)
        {
            CounterTweenEv entry = m_tweenEvs[i];
            if (entry is not null && entry.Matches(ev, scope, ignoreScope: false))
            {
                Owner.Tweener.PlayExistingTween(m_tweenIds[m_cur], null);
                m_cur = (m_cur + 1) % m_tweenIds.Length;
                return true;
            }
        }

        return switched;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_tweenEvs);
    }

    public void Check(AuthoringProblems problems)
    {
        ComponentAuthoring.RequireEntries(problems, nameof(m_tweenEvs), m_tweenEvs, "a counter tween needs at least one event that plays it");
        if (m_tweenIds.Length == 0)
        {
            problems.Add(nameof(m_tweenIds), "a counter tween needs at least one tween name to play");
        }

        for (int i = 0; i < m_tweenIds.Length; i++)
        {
            if (string.IsNullOrEmpty(m_tweenIds[i]))
            {
                problems.Add($"{nameof(m_tweenIds)}[{i}]", "a tween name must not be empty");
            }
        }
    }
}
