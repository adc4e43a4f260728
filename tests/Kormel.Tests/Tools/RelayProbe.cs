using Kormel.Platform;

namespace Kormel.Tests.Tools;

/// <summary>A component the lint has never heard of, holding its events in a list of nested records.</summary>
public sealed class RelayProbe : Behaviour
{
    public List<Relay> m_relays = [];
}
