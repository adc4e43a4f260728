using System.Numerics;

namespace Kormel.Platform;

/// <summary>
/// A 2D affine transform (x' = a·x + c·y + tx, y' = b·x + d·y + ty). Pure value maths for the rect hierarchy.
/// </summary>
public readonly record struct Affine2D(float A, float B, float C, float D, float Tx, float Ty)
{
    public static Affine2D Identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    /// <summary>translate(position) ∘ rotate(degrees) ∘ scale(scale).</summary>
    public static Affine2D FromTrs(Vector2 position, float degrees, Vector2 scale)
    {
        float rad = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad);
        float sin = MathF.Sin(rad);
        return new Affine2D(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, position.X, position.Y);
    }

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    public float Determinant => A * D - B * C;

    /// <summary>The inverse, or false when the transform is singular (a zero scale).</summary>
    public bool TryInvert(out Affine2D inverse)
    {
        float det = Determinant;
        if (det == 0f || float.IsNaN(det))
        {
            inverse = Identity;
            return false;
        }

        float inv = 1f / det;
        float a = D * inv;
        float b = -B * inv;
        float c = -C * inv;
        float d = A * inv;
        inverse = new Affine2D(a, b, c, d, -(a * Tx + c * Ty), -(b * Tx + d * Ty));
        return true;
    }

    /// <summary>this ∘ other: apply other first, then this.</summary>
    public Affine2D Multiply(Affine2D o) => new(
        A * o.A + C * o.B,
        B * o.A + D * o.B,
        A * o.C + C * o.D,
        B * o.C + D * o.D,
        A * o.Tx + C * o.Ty + Tx,
        B * o.Tx + D * o.Ty + Ty);

    /// <summary>Length of the transformed unit axes: the lossy scale.</summary>
    public Vector2 AxisScale => new(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));
}
