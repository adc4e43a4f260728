/*
 * Holds a colour as four mutable floats, kept as given without clamping; both operators and the
 * boxed comparison go through the typed Equals.
 */
namespace Kormel.Platform;

/// <summary>An RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    /// <summary>
    /// Omitting alpha gives 1, but default(Color) bypasses this constructor and equals Clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Exact, without tolerance: a colour with a NaN component does not equal even itself.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(Color lhs, Color rhs) => lhs.Equals(rhs);

    public static bool operator !=(Color lhs, Color rhs) => !lhs.Equals(rhs);

    /// <summary>
    /// Rounds to three decimals, so unequal colours can print alike: 0.5 and 0.5004 match.
    /// </summary>
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
