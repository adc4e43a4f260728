/*
 * Tracks how far a behaviour's one-time lifecycle has progressed, beginning at Created.
 */
namespace Kormel.Platform;

internal enum BehaviourStage
{
    Created,
    Awoken,
    Started,
    Destroyed,
}
