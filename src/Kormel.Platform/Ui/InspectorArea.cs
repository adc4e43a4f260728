namespace Kormel.Platform;

/// <summary>A rect that a layer above the platform knows the meaning of: where a finger is taken, or things touch or land.</summary>
public readonly record struct InspectorArea(RectTransform Area, InspectorAreaKind Kind);
