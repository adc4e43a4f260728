using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Tests.Engine;

internal interface IMarkedSystem : ISystem
{
}

/// <summary>A system that writes each call, and how many systems the engine held at its init, into the world's journal.</summary>
internal class RecordingSystem : Behaviour, ISystem
{
    public List<float> Updates { get; } = [];

    public List<int> SceneChanges { get; } = [];

    private Journal Journal => World!.GetItem<Journal>();

    public void InitSystem() => Journal.Add($"{Node.Name}:init:{KormEngine.Instance?.Systems.Count}");

    public void StartSystem(KormEngine gameEngine) => Journal.Add($"{Node.Name}:start");

    public void UpdateSystem(float dt) => Updates.Add(dt);

    public void OnChangeScene(int index)
    {
        SceneChanges.Add(index);
        Journal.Add($"{Node.Name}:scene:{index}");
    }
}

internal sealed class MarkedSystem : RecordingSystem, IMarkedSystem
{
}

internal sealed class OtherMarkedSystem : RecordingSystem, IMarkedSystem
{
}

/// <summary>A template behaviour that is no system.</summary>
internal sealed class NotASystem : Behaviour
{
}

/// <summary>A link gate that holds every link it is asked about, for the test to open or drop.</summary>
internal sealed class HoldingGate : RecordingSystem, ILinkGate
{
    public List<GatedLink> Asked { get; } = [];

    public void Ask(GatedLink link) => Asked.Add(link);

    public bool HandleBackKey() => false;
}
