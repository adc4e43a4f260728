namespace Kormel.Tween;

/// <summary>How a chainer runs its groups of tweens.</summary>
public enum TweenerType
{
    Simultaneous = 0,
    StepByStep = 1,
}
