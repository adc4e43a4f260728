namespace Kormel.Tween;

/// <summary>The world's motion setting, read by authored tweens when they are set up at a scene's start.</summary>
public sealed class MotionSlot
{
    public bool IsCalm { get; set; }
}
