namespace Kormel.Pretend;

/// <summary>A tween of the owner's chainer, by name, to play or to stop.</summary>
public sealed class TweenableData
{
    public string m_tweenId = "";

    /// <summary>Stop the tween instead of playing it.</summary>
    public bool m_shouldStop;
}
