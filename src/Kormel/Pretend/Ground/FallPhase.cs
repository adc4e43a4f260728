namespace Kormel.Pretend;

/// <summary>Where a falling object stands.</summary>
public enum FallPhase
{
    /// <summary>Not falling.</summary>
    Idle = 0,

    /// <summary>Falling faster every frame until it touches a ground.</summary>
    Falling = 1,

    /// <summary>On a ground; it settles in its next step, once it is inside the screen's sides.</summary>
    Landed = 2,

    /// <summary>On a ground, bouncing up (or lifted back into the screen) before it comes to rest.</summary>
    Bouncing = 3,
}
