namespace Kormel.Tween;

public enum TweenType
{
    /// <summary>The step's value is an absolute target.</summary>
    To = 0,

    /// <summary>The step's value is added to the value at which the step starts.</summary>
    By = 1,
}
