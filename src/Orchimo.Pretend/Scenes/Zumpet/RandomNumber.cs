using System.Globalization;
using Kormel;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Zumpet;

/// <summary>
/// Answers an event with an event whose id ends in a number drawn from the component's own range, both ends
/// included: dice, a spinner, a lucky dip. It can also send one number when the scene starts.
/// </summary>
public sealed class RandomNumber : PtdComponentActive, IAuthoringCheck
{
    public const string StartEventId = "ev_startrandom";

    public RandomNumberEvent[] m_randomNumberEvs = [];
    public bool m_randomOnStart;
    public int m_minNumber;
    public int m_maxNumber;

    public override void OnStartGame()
    {
        if (m_randomOnStart && IsActive)
        {
            BroadcastEvent(new RandomNumberSenderEv(Node.Name, StartEventId + Draw()));
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_randomNumberEvs.Length; i++)
        {
            RandomNumberEvent entry = m_randomNumberEvs[i];
            if (entry is not null && entry.Matches(ev, scope, ignoreScope: false))
            {
                RandomNumberSenderEv answer = entry.m_onRandomNumberEv;
                BroadcastEvent(new RandomNumberSenderEv(answer.m_senderId, answer.m_eventId + Draw()));
                return true;
            }
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_randomNumberEvs);
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_maxNumber < m_minNumber)
        {
            problems.Add(nameof(m_maxNumber), PtdRandomNumber.RangeMessage);
        }

        for (int i = 0; i < m_randomNumberEvs.Length; i++)
        {
            if (m_randomNumberEvs[i] is null)
            {
                problems.Add($"{nameof(m_randomNumberEvs)}[{i}]", "an empty entry; remove it or give it the event it answers");
            }
        }
    }

    private string Draw() => MathExtensions.RandomBetween(m_minNumber, m_maxNumber).ToString(CultureInfo.InvariantCulture);

    /// <summary>An event to answer, and the answer whose id gets the number.</summary>
    public sealed class RandomNumberEvent : BaseReceiverEv
    {
        public RandomNumberSenderEv m_onRandomNumberEv = new();
    }
}
