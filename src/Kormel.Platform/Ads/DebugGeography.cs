/*
 * Region a test device pretends to be in; unset means Disabled.
 */
namespace Kormel.Platform;

public enum DebugGeography
{
    Disabled,
    EEA,
    NotEEA,
}
