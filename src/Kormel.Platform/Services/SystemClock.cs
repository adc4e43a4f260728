/*
 * Reads the system's UTC time afresh at each access.
 */
namespace Kormel.Platform;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
