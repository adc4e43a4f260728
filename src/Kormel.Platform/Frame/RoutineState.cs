/*
 * Tells where a routine stands; a field never assigned reads as Running, the zero value.
 */
namespace Kormel.Platform;

public enum RoutineState
{
    Running,
    Completed,
    Stopped,
}
