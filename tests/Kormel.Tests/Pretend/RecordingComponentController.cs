/*
 * Turns each controller call into a line such as "A:begin:Cup" in a list the caller owns, so
 * recorders sharing one list reveal the order of calls across controllers.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>A component controller that notes every call into a shared list, under its label.</summary>
internal sealed class RecordingComponentController : IComponentController
{
    private readonly string _label;
    private readonly List<string> _calls;

    public RecordingComponentController(string label, List<string> calls)
    {
        _label = label;
        _calls = calls;
    }

    public void BeginInteraction(PtdObject obj) => _calls.Add($"{_label}:begin:{obj.ObjectId}");

    public void ProcessInteraction(PtdObject obj) => _calls.Add($"{_label}:process:{obj.ObjectId}");

    /// <summary>
    /// Reads Owner and ComponentId at once, so both must be assigned before a component is
    /// retained.
    /// </summary>
    public void RetainComponent(IComponent comp) => _calls.Add($"{_label}:retain:{comp.Owner.ObjectId}/{comp.ComponentId}");

    /// <summary>
    /// Leaves the component id out, so two components of one object give equal lines.
    /// </summary>
    public void OnProcessedComponent(IComponent comp) => _calls.Add($"{_label}:processed:{comp.Owner.ObjectId}");

    public void UpdateController(float dt) => _calls.Add($"{_label}:update");

    public void OnStartGame() => _calls.Add($"{_label}:startgame");

    public void OnExitGame() => _calls.Add($"{_label}:exit");
}
