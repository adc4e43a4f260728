namespace Kormel.Tween;

/// <summary>Which property of its element a running tween writes directly, or none (through its target).</summary>
internal enum TweenWriteKind
{
    ThroughTarget,
    Position,
    Scale,
    Rotation,
    ImageAlpha,
}
