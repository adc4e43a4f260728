namespace Kormel.Tween;

/// <summary>Where a segment stands: waiting out its delay, interpolating, or ended.</summary>
internal enum LerpPhase
{
    Delaying,
    Lerping,
    Ended,
}
