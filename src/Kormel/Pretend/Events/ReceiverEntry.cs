namespace Kormel.Pretend;

/// <summary>
/// A component that may react to a broadcast, with its place in the order of delivery. Where the index knows that
/// none of its activators can match the events the entry is listed for, <see cref="WithoutActivators"/> is the
/// same component, so delivery can tell it so.
/// </summary>
internal readonly record struct ReceiverEntry(int Order, PtdObject Object, IActiveComponent Component, PtdComponentActive? WithoutActivators = null);
