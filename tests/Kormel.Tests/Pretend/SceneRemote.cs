using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>Placed in scene files: a sender that a test presses, broadcasting the event id it is given.</summary>
public sealed class SceneRemote : PtdComponentActive
{
    public void Send(string eventId) => BroadcastEvent(new BaseSenderEv("remote", eventId));
}
