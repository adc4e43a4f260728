/*
 * Answers every read of IsOn with true, with no state behind it.
 */
namespace Kormel.Platform.Tests;

public sealed class Socket : Behaviour, ISwitchable
{
    public bool IsOn => true;
}
