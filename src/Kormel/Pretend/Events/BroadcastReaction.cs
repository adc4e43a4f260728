namespace Kormel.Pretend;

/// <summary>An object that reacted to a broadcast, and the scope it received it in.</summary>
public readonly record struct BroadcastReaction(string ObjectId, EventScope Scope);
