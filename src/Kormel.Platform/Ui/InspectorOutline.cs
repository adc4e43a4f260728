using System.Numerics;

namespace Kormel.Platform;

/// <summary>One rect the inspector outlines: a node's local rect under its world transform, in a colour by kind.</summary>
public readonly record struct InspectorOutline(Affine2D World, Vector2 LocalMin, Vector2 LocalSize, Color Color);
