namespace Kormel.Tween;

/// <summary>Values of a frame animation: one unused component; the step index picks the frame.</summary>
public sealed class TweenAnimData : ITweenTargetData
{
    public TweenAnimData()
        : base(1)
    {
    }
}
