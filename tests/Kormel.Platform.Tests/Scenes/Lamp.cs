/*
 * A switchable behaviour whose state comes straight from its authored field.
 */
namespace Kormel.Platform.Tests;

public sealed class Lamp : Behaviour, ISwitchable
{
    public bool m_on;

    public bool IsOn => m_on;
}
