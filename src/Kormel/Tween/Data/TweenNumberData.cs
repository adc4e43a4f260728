namespace Kormel.Tween;

/// <summary>Values of a tween: the displayed number.</summary>
public sealed class TweenNumberData : ITweenTargetData
{
    public TweenNumberData()
        : base(1)
    {
    }
}
