namespace Kormel.Tween;

/// <summary>Values of a tween: angle in degrees.</summary>
public sealed class TweenRotationData : ITweenTargetData
{
    public TweenRotationData()
        : base(1)
    {
    }
}
