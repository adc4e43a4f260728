/*
 * Adds the node's name and the callback to the world's ProbeLog, so tests can read the order of
 * lifecycle calls.
 */
namespace Kormel.Platform.Tests;

public sealed class LifecycleProbe : Behaviour
{
    protected internal override void Awake() => World!.GetItem<ProbeLog>().Events.Add($"{Node.Name} Awake");

    protected internal override void Start() => World!.GetItem<ProbeLog>().Events.Add($"{Node.Name} Start");

    /// <summary>
    /// Without a world, nothing is logged.
    /// </summary>
    protected internal override void OnDestroy() => World?.GetItem<ProbeLog>().Events.Add($"{Node.Name} OnDestroy");
}
