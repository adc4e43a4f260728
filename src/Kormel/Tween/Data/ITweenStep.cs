namespace Kormel.Tween;

/// <summary>A step record as the tween behaviours check it before building a tween.</summary>
internal interface ITweenStep
{
    TimeData? Timing { get; }
}
