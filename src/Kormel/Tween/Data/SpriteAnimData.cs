using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>One frame of a sprite animation: the sprite, how long it stays, and an optional longest edge.</summary>
public sealed class SpriteAnimData
{
    public Sprite? m_sprite;
    public float m_duration;

    /// <summary>Above 0: after taking the sprite's native size the image is shrunk to fit this longest edge.</summary>
    public float m_maxSize;
}
