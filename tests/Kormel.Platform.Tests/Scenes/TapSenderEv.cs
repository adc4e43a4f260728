/*
 * Adds a tap count, 1 by default, to the inherited ids.
 */
namespace Kormel.Platform.Tests;

public sealed class TapSenderEv : SenderEv
{
    public int m_taps = 1;
}
