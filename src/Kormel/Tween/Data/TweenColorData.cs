namespace Kormel.Tween;

/// <summary>Values of a tween: colour (r, g, b, a).</summary>
public sealed class TweenColorData : ITweenTargetData
{
    public TweenColorData()
        : base(4)
    {
    }
}
