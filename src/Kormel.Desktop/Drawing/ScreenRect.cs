using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>An axis-aligned rectangle in screen pixels, origin at the bottom left, y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>A clip that lets everything through.</summary>
    public static ScreenRect Unbounded => new(-1e9f, -1e9f, 2e9f, 2e9f);

    public float Right => X + Width;

    public float Top => Y + Height;

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public ScreenRect Intersect(ScreenRect other)
    {
        float x = MathF.Max(X, other.X);
        float y = MathF.Max(Y, other.Y);
        float right = MathF.Min(Right, other.Right);
        float top = MathF.Min(Top, other.Top);
        return new ScreenRect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, top - y));
    }

    public bool Overlaps(ScreenRect other) => X < other.Right && other.X < Right && Y < other.Top && other.Y < Top;

    /// <summary>The screen bounds of a local rectangle (lower-left corner and size) under a world transform.</summary>
    public static ScreenRect Bounds(in Affine2D world, Vector2 localMin, Vector2 localSize)
    {
        Vector2 a = world.Apply(localMin);
        Vector2 b = world.Apply(localMin + new Vector2(localSize.X, 0f));
        Vector2 c = world.Apply(localMin + localSize);
        Vector2 d = world.Apply(localMin + new Vector2(0f, localSize.Y));
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
    }
}
