using Kormel.Pretend;

namespace Kormel.Tests.Pretend.Delivery;

/// <summary>What the scripted components of one scene share: the log of their reactions and the scene's parts by index.</summary>
internal sealed class ScriptedRun
{
    /// <summary>How deep replies may answer replies; deeper ones are noted but not sent.</summary>
    public const int MaxDepth = 3;

    public List<string> Log { get; } = [];

    public List<PtdObject> Objects { get; set; } = [];

    public List<ScriptedReceiver> Components { get; set; } = [];

    public int Depth { get; set; }
}
