namespace Kormel.Platform;

/// <summary>What an outlined rect is, which decides its colour; later kinds are drawn over earlier ones.</summary>
public enum InspectorAreaKind
{
    NodeRect,
    Touch,
    Collider,
    Ground,
}
