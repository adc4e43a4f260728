namespace Kormel.Pretend;

/// <summary>Where a pending collision check stands.</summary>
public enum CollisionTaskState
{
    /// <summary>Checked every frame until it finds a collision.</summary>
    Pending = 0,

    /// <summary>Its check found a collision; it is removed after the frame's pass.</summary>
    Found = 1,

    /// <summary>Another controller dealt with its object first (a landing, a respawn); it is never checked again.</summary>
    Dropped = 2,
}
