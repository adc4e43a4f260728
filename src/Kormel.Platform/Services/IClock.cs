/*
 * Lets code take the current UTC time from a source that can be replaced.
 */
namespace Kormel.Platform;

public interface IClock
{
    DateTime UtcNow { get; }
}
