namespace Kormel.Tween;

/// <summary>Values of a tween: alpha.</summary>
public sealed class TweenFadeData : ITweenTargetData
{
    public TweenFadeData()
        : base(1)
    {
    }
}
