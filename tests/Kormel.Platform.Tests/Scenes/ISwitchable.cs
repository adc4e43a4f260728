/*
 * Gives tests an interface that a behaviour such as Lamp implements.
 */
namespace Kormel.Platform.Tests;

public interface ISwitchable
{
    bool IsOn { get; }
}
