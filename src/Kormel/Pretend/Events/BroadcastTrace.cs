namespace Kormel.Pretend;

/// <summary>One delivered broadcast: who sent which event, and the objects that reacted, in delivery order.</summary>
/// <param name="SenderObjectId">The id of the object whose component sent the event.</param>
/// <param name="SenderId">The event's sender label.</param>
/// <param name="EventId">The event's name.</param>
/// <param name="Reactions">Each object some component of which reacted, with the scope it got the event in.</param>
public sealed record BroadcastTrace(string SenderObjectId, string SenderId, string EventId, IReadOnlyList<BroadcastReaction> Reactions);
