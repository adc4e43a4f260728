namespace Kormel.Pretend;

/// <summary>A component that may react to a broadcast, with its place in the order of delivery.</summary>
internal readonly record struct ReceiverEntry(int Order, PtdObject Object, IActiveComponent Component);
