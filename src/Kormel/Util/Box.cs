namespace Kormel;

/// <summary>A rect's box: its centre (x, y) and its width and height, in canvas units.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height)
{
    public System.Numerics.Vector2 Center => new(X, Y);

    public System.Numerics.Vector2 Size => new(Width, Height);
}
