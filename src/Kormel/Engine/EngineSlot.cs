namespace Kormel.Core;

/// <summary>The per-world home of the engine instance, so that several hosts can run side by side.</summary>
internal sealed class EngineSlot
{
    public KormEngine? Engine { get; set; }
}
