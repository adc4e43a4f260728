using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>One delivery as a listening component saw it.</summary>
internal readonly record struct Heard(string Receiver, string EventId, EventScope Scope);
