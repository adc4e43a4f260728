namespace Kormel;

/// <summary>The id comparisons of the whole runtime: object records, save keys, event ids, achievement ids.</summary>
public static class StringExt
{
    /// <summary>Both texts non-empty, of the same length and equal ignoring letter case.</summary>
    public static bool IsEqual(string? lhs, string? rhs) =>
        !string.IsNullOrEmpty(lhs) && !string.IsNullOrEmpty(rhs) && lhs.Length == rhs.Length
        && (ReferenceEquals(lhs, rhs) || EqualIgnoringCase(lhs, rhs));

    /// <summary>
    /// Texts of one length compared as <see cref="StringComparison.OrdinalIgnoreCase"/> does. Ids are mostly plain
    /// letters that differ early, so those are told apart here; at the first other letter that differs the
    /// runtime's comparison decides.
    /// </summary>
    private static bool EqualIgnoringCase(string lhs, string rhs)
    {
        for (int i = 0; i < lhs.Length; i++)
        {
            char l = lhs[i];
            char r = rhs[i];
            if (l == r)
            {
                continue;
            }

            if ((l | r) >= 0x80)
            {
                return string.Equals(lhs, rhs, StringComparison.OrdinalIgnoreCase);
            }

            if (AsciiLower(l) != AsciiLower(r))
            {
                return false;
            }
        }

        return true;
    }

    private static char AsciiLower(char c) => (uint)(c - 'A') <= 'Z' - 'A' ? (char)(c | 0x20) : c;

    /// <summary>Compares an incoming <paramref name="value"/> with an authored <paramref name="pattern"/>.</summary>
    public static bool Matches(string? value, string? pattern, ComparisonType type)
    {
        // The comparison nearly every receiver uses, before the others.
        if (type == ComparisonType.Match)
        {
            return IsEqual(value, pattern);
        }

        string v = value ?? "";
        string p = pattern ?? "";
        return type switch
        {
            // An empty pattern is in every text; answered before the search, which costs more than the rest.
            ComparisonType.Contain => p.Length == 0 || v.Contains(p, StringComparison.Ordinal),
            ComparisonType.StartsWith => p.Length == 0 || v.StartsWith(p, StringComparison.Ordinal),
            ComparisonType.EndsWith => p.Length == 0 || v.EndsWith(p, StringComparison.Ordinal),
            ComparisonType.NotEqual => !IsEqual(v, p),
            _ => false,
        };
    }
}
