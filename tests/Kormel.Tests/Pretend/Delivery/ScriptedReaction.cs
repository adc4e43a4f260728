using Kormel.Pretend;

namespace Kormel.Tests.Pretend.Delivery;

/// <summary>What a scripted component does when one of its receivers matches; the target is taken modulo the length of the run's list it points into, and a negative one is no parent.</summary>
internal sealed record ScriptedReaction(ReactionKind Kind, int Target, bool Flag, BaseSenderEv Reply);
