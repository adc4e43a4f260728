namespace Kormel;

/// <summary>The one approximate-equality rule for floats, used wherever a float is tested against a value.</summary>
public static class FloatCompareExt
{
    private const float RelativeTolerance = 0.000001f;

    // Eight times the smallest positive float: only values this close count as equal to 0.
    private const float AbsoluteTolerance = 8f * float.Epsilon;

    /// <summary>|b − a| &lt; max(0.000001 · max(|a|, |b|), 8 · 1.401298e−45).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(RelativeTolerance * MathF.Max(MathF.Abs(a), MathF.Abs(b)), AbsoluteTolerance);
}
