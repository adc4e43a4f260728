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
            // An empty pattern is in every text; answered before the search, which costs more than the rest.
            ComparisonType.Contain => p.Length == 0 || v.Contains(p, StringComparison.Ordinal),
            ComparisonType.StartsWith => p.Length == 0 || v.StartsWith(p, StringComparison.Ordinal),
            ComparisonType.EndsWith => p.Length == 0 || v.EndsWith(p, StringComparison.Ordinal),
            ComparisonType.NotEqual => !IsEqual(v, p),
            _ => false,
        };
    }
}
