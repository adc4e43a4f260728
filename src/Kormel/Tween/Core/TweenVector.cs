using System.Numerics;

namespace Kormel.Tween;

/// <summary>
/// A tween's value vector (one to four components: x, y; r, g, b, a) held as a <see cref="Vector4"/>, whose
/// unused components are 0 and never handed out.
/// </summary>
internal static class TweenVector
{
    public const int MaxLength = 4;

    public static bool FitsLength(int length) => length is > 0 and <= MaxLength;

    /// <summary>The vector of <paramref name="values"/>, which hold one to four components.</summary>
    public static Vector4 Of(ReadOnlySpan<float> values) => values.Length switch
    {
        1 => new Vector4(values[0], 0f, 0f, 0f),
        2 => new Vector4(values[0], values[1], 0f, 0f),
        3 => new Vector4(values[0], values[1], values[2], 0f),
        4 => new Vector4(values[0], values[1], values[2], values[3]),
        _ => throw new ArgumentException($"a tween's vector has 1 to {MaxLength} components, not {values.Length}", nameof(values)),
    };

    /// <summary>Writes the first <c>into.Length</c> components.</summary>
    public static void CopyTo(Vector4 vector, float[] into)
    {
        switch (into.Length)
        {
            case 1:
                into[0] = vector.X;
                break;
            case 2:
                into[0] = vector.X;
                into[1] = vector.Y;
                break;
            case 3:
                into[0] = vector.X;
                into[1] = vector.Y;
                into[2] = vector.Z;
                break;
            default:
                into[0] = vector.X;
                into[1] = vector.Y;
                into[2] = vector.Z;
                into[3] = vector.W;
                break;
        }
    }

    /// <summary>The value at progress <paramref name="p"/>; the eased progress is clamped, never extrapolated.</summary>
    /// <remarks>The vectors are taken by reference, so they are read after the easing's call rather than kept across it.</remarks>
    public static Vector4 Lerp(in Vector4 start, in Vector4 end, float p, Easing ease)
    {
        float e = Math.Clamp(CEasings.GetEasing(p, ease), 0f, 1f);
        return start + e * (end - start);
    }
}
