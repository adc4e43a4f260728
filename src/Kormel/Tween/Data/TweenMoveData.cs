namespace Kormel.Tween;

/// <summary>Values of a tween: anchored position (x, y).</summary>
public sealed class TweenMoveData : ITweenTargetData
{
    public TweenMoveData()
        : base(2)
    {
    }
}
