namespace Kormel.Tween;

/// <summary>Values of a tween: scale (x, y).</summary>
public sealed class TweenScaleData : ITweenTargetData
{
    public TweenScaleData()
        : base(2)
    {
    }
}
