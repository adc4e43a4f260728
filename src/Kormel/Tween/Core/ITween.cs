namespace Kormel.Tween;

/// <summary>A playable tween as chainers hold it. Its owner advances it; there is no clock of its own.</summary>
public interface ITween
{
    string TweenId { get; }

    bool IsPlaying { get; }

    /// <summary>Called when a chainer registers the tween.</summary>
    void Setup();

    /// <summary>Starts from the element's current values; restarts a tween that is playing.</summary>
    void Play();

    /// <summary>Stops where the element stands.</summary>
    void Stop();

    /// <summary>Jumps to the end values and stops.</summary>
    void FastForward();

    /// <summary>Advances by <paramref name="dt"/> seconds; true while the tween still runs.</summary>
    bool UpdateTween(float dt);
}
