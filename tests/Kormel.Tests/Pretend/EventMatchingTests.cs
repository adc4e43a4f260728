/*
 * Pins down when a receiver accepts an event, and how events judge, print and copy their two ids.
 * Each row of the large theory is turned into one BaseReceiverEv and one BaseSenderEv, and Matches
 * gives the verdict. Its rows are grouped so that scope, sender id and event id can each be seen
 * deciding the outcome. The smaller tests need no receiver and look at the event alone. No state
 * is shared, so cases can run in any order.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

public sealed class EventMatchingTests
{
    /// <summary>
    /// A row reads in parameter order: the receiver (scope, event pattern and comparison, sender
    /// pattern and comparison), then the sender id, event id and arriving scope, then ignoreScope
    /// and the verdict. NotEqual treats case as Match does: "tap" against "TAP" counts as equal and
    /// gives false, while StartsWith turns down "COUNT_" for "count_3". A comparison given as the
    /// bare number 99 must yield false without throwing, even though pattern and id are both "tap".
    /// </summary>
    [Theory]
    // The sender's own object: the sender id is not looked at.
    [InlineData(EventScope.Internal, "tap", ComparisonType.Match, "cat", ComparisonType.Match, "", "tap", EventScope.Internal, false, true)]
    [InlineData(EventScope.Internal, "tap", ComparisonType.Match, "cat", ComparisonType.Match, "dog", "tap", EventScope.Internal, false, true)]
    // An empty sender pattern under Match never matches outside the own object; the other comparisons accept anyone.
    [InlineData(EventScope.Global, "tap", ComparisonType.Match, "", ComparisonType.Match, "cat", "tap", EventScope.Global, false, false)]
    [InlineData(EventScope.Global, "tap", ComparisonType.Match, "", ComparisonType.Contain, "cat", "tap", EventScope.Global, false, true)]
    [InlineData(EventScope.Global, "tap", ComparisonType.Match, "", ComparisonType.StartsWith, "cat", "tap", EventScope.Global, false, true)]
    [InlineData(EventScope.Global, "tap", ComparisonType.Match, "", ComparisonType.EndsWith, "", "tap", EventScope.Global, false, true)]
    [InlineData(EventScope.Sibling, "tap", ComparisonType.Match, "cat", ComparisonType.Match, "CAT", "tap", EventScope.Sibling, false, true)]
    [InlineData(EventScope.Sibling, "tap", ComparisonType.Match, "cat", ComparisonType.Match, "dog", "tap", EventScope.Sibling, false, false)]
    // The arriving scope must be the authored one.
    [InlineData(EventScope.Global, "tap", ComparisonType.Match, "cat", ComparisonType.Contain, "cat", "tap", EventScope.Sibling, false, false)]
    [InlineData(EventScope.Sibling, "tap", ComparisonType.Match, "cat", ComparisonType.Contain, "cat", "tap", EventScope.Internal, false, false)]
    // With the scope ignored neither scope nor sender id count.
    [InlineData(EventScope.Global, "tap", ComparisonType.Match, "cat", ComparisonType.Match, "dog", "tap", EventScope.Internal, true, true)]
    [InlineData(EventScope.Global, "tap", ComparisonType.Match, "cat", ComparisonType.Match, "dog", "nap", EventScope.Global, true, false)]
    // Event id comparisons: Match ignores case, the others do not.
    [InlineData(EventScope.Internal, "tap", ComparisonType.Match, "", ComparisonType.Match, "", "TAP", EventScope.Internal, false, true)]
    [InlineData(EventScope.Internal, "tap", ComparisonType.Match, "", ComparisonType.Match, "", "taps", EventScope.Internal, false, false)]
    [InlineData(EventScope.Internal, "count_", ComparisonType.StartsWith, "", ComparisonType.Match, "", "count_3", EventScope.Internal, false, true)]
    [InlineData(EventScope.Internal, "COUNT_", ComparisonType.StartsWith, "", ComparisonType.Match, "", "count_3", EventScope.Internal, false, false)]
    [InlineData(EventScope.Internal, "_done", ComparisonType.EndsWith, "", ComparisonType.Match, "", "bath_done", EventScope.Internal, false, true)]
    [InlineData(EventScope.Internal, "Apple", ComparisonType.Contain, "", ComparisonType.Match, "", "bigApple1", EventScope.Internal, false, true)]
    [InlineData(EventScope.Internal, "apple", ComparisonType.Contain, "", ComparisonType.Match, "", "bigApple1", EventScope.Internal, false, false)]
    [InlineData(EventScope.Internal, "tap", ComparisonType.NotEqual, "", ComparisonType.Match, "", "", EventScope.Internal, false, true)]
    [InlineData(EventScope.Internal, "", ComparisonType.NotEqual, "", ComparisonType.Match, "", "tap", EventScope.Internal, false, true)]
    [InlineData(EventScope.Internal, "tap", ComparisonType.NotEqual, "", ComparisonType.Match, "", "TAP", EventScope.Internal, false, false)]
    [InlineData(EventScope.Internal, "tap", (ComparisonType)99, "", ComparisonType.Match, "", "tap", EventScope.Internal, false, false)]
    public void Receiver_matches_by_scope_then_sender_then_event(
        EventScope authoredScope, string eventPattern, ComparisonType eventCompare, string senderPattern, ComparisonType senderCompare,
        string senderId, string eventId, EventScope arriving, bool ignoreScope, bool expected)
    {
        var receiver = new BaseReceiverEv
        {
            m_type = authoredScope,
            m_eventId = eventPattern,
            m_compareEvType = eventCompare,
            m_senderId = senderPattern,
            m_compareSenderType = senderCompare,
        };

        // The sender id comes first in this constructor; with the two strings swapped the call
        // would still compile but test different cases.
        Assert.Equal(expected, receiver.Matches(new BaseSenderEv(senderId, eventId), arriving, ignoreScope));
    }

    /// <summary>
    /// One id is enough: the last row has a sender but no event id and still counts as sendable, so
    /// a check of the event id alone would fail it.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("", "tap", true)]
    [InlineData("cat", "", true)]
    public void An_event_is_sendable_unless_both_ids_are_empty(string senderId, string eventId, bool sendable) =>
        Assert.Equal(sendable, new BaseSenderEv(senderId, eventId).IsSendable());

    /// <summary>
    /// Copying goes from a plain event into a TweenSenderEv, so it also shows that the ids survive
    /// the change of type.
    /// </summary>
    [Fact]
    public void Text_form_and_copies_carry_both_ids()
    {
        var original = new BaseSenderEv("cat", "tap");
        var copy = new TweenSenderEv(original);

        Assert.Equal("Event ID = tap, Sender ID = cat", original.ToString());
        Assert.Equal(("cat", "tap"), (copy.m_senderId, copy.m_eventId));
        // The one-argument constructor takes the event id; the sender id must then be an empty
        // string and not null.
        Assert.Equal("", new BaseSenderEv("tap").m_senderId);
    }
}
