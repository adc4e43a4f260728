/*
 * Pairs a receiver event with a sender event in RelayProbe's list.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Tools;

public sealed class Relay
{
    public BaseReceiverEv m_when = new();
    public BaseSenderEv m_then = new();
}
