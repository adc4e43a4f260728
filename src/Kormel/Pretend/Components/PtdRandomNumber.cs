/*
 * Draws whole numbers and broadcasts them as the tail of an event id, so receivers can branch on
 * the outcome by id alone. OnStartGame draws once from the component's own range, while
 * OnReceiveEvent draws from the range of the first entry that matches. Check reports reversed
 * ranges and missing answers; the drawing code does not test for them again.
 */
using System.Globalization;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Answers events with an event whose id ends in a random whole number from an authored range, both ends
/// included; optionally sends one when the scene starts.
/// </summary>
public sealed class PtdRandomNumber : PtdComponentActive, IAuthoringCheck
{
    public const string StartEventId = "ev_startrandom";
    public const string RangeMessage = "the highest number must not be below the lowest";

    public RandomNumberEvent[] m_randomNumberEvs = [];

    public bool m_randomOnStart;
    public int m_minNumber;
    public int m_maxNumber;

    public override void OnStartGame()
    {
        if (m_randomOnStart && IsActive)
        {
            int n = MathExtensions.RandomBetween(m_minNumber, m_maxNumber);
            // The node's name serves as sender id; a draw of 7 goes out as "ev_startrandom7".
            BroadcastEvent(new BaseSenderEv(Node.Name, StartEventId + n.ToString(CultureInfo.InvariantCulture)));
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        // Kept because it is the answer when the component is active but no entry matches.
        bool switched = base.OnReceiveEvent(ev, scope);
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
                int n = MathExtensions.RandomBetween(answer.m_minNumber, answer.m_maxNumber);
                // Builds a fresh event so the authored id stays a clean prefix: with "roll_",
                // draws of 3 and then 5 send "roll_3" and "roll_5", where appending in place would
                // give "roll_35".
                BroadcastEvent(new BaseSenderEv(answer.m_senderId, answer.m_eventId + n.ToString(CultureInfo.InvariantCulture)));
                return true;
            }
        }

        return switched;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_randomNumberEvs);
    }

    public void Check(AuthoringProblems problems)
    {
        ComponentAuthoring.NoEmptyEntries(problems, nameof(m_randomNumberEvs), m_randomNumberEvs);
        // The component's own range matters only when the start draw is on. Equal ends pass: 4 to
        // 4 yields 4.
        if (m_randomOnStart && m_maxNumber < m_minNumber)
        {
            problems.Add(nameof(m_maxNumber), RangeMessage);
        }

        for (int i = 0; i < m_randomNumberEvs.Length; i++)
        {
            // Null here means either an empty entry or an entry without an answer; the inner test
            // reports only the second, as the first belongs to NoEmptyEntries.
            RandomNumberSenderEv? answer = m_randomNumberEvs[i]?.m_onRandomNumberEv;
            if (answer is null)
            {
                if (m_randomNumberEvs[i] is not null)
                {
                    problems.Add($"{nameof(m_randomNumberEvs)}[{i}].m_onRandomNumberEv", "an entry needs the event it answers with");
                }
            }
            else if (answer.m_maxNumber < answer.m_minNumber)
            {
                problems.Add($"{nameof(m_randomNumberEvs)}[{i}].m_onRandomNumberEv.m_maxNumber", RangeMessage);
            }
        }
    }

    /// <summary>An event that asks for a random number, and the event that answers it.</summary>
    public sealed class RandomNumberEvent : BaseReceiverEv
    {
        public RandomNumberSenderEv m_onRandomNumberEv = new();
    }

    /// <summary>The answer: its event id gets the number drawn from its range appended.</summary>
    public sealed class RandomNumberSenderEv : BaseSenderEv
    {
        public int m_minNumber;
        public int m_maxNumber;
    }
}
