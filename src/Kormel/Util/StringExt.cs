namespace Kormel;

/// <summary>The id comparisons of the whole runtime: object records, save keys, event ids, achievement ids.</summary>
public static class StringExt
{
    /// <summary>Both texts non-empty, of the same length and equal ignoring letter case.</summary>
    public static bool IsEqual(string? lhs, string? rhs) =>
        !string.IsNullOrEmpty(lhs) && !string.IsNullOrEmpty(rhs) && lhs.Length == rhs.Length
        && string.Equals(lhs, rhs, StringComparison.OrdinalIgnoreCase);

    /// <summary>Compares an incoming <paramref name="value"/> with an authored <paramref name="pattern"/>.</summary>
    public static bool Matches(string? value, string? pattern, ComparisonType type)
    {
        string v = value ?? "";
        string p = pattern ?? "";
        return type switch
        {
            ComparisonType.Match => IsEqual(v, p),
            ComparisonType.Contain => v.Contains(p, StringComparison.Ordinal),
            ComparisonType.StartsWith => v.StartsWith(p, StringComparison.Ordinal),
            ComparisonType.EndsWith => v.EndsWith(p, StringComparison.Ordinal),
            ComparisonType.NotEqual => !IsEqual(v, p),
            _ => false,
        };
    }
}
