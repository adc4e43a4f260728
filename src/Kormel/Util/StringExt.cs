using System.Runtime.CompilerServices;

namespace Kormel;

/// <summary>The id comparisons of the whole runtime: object records, save keys, event ids, achievement ids.</summary>
public static class StringExt
{
    /// <summary>Both texts non-empty, of the same length and equal ignoring letter case.</summary>
    public static bool IsEqual(string? lhs, string? rhs) =>
        // One length test stands for both emptiness tests once the lengths agree; small enough to inline.
        lhs is not null && rhs is not null && lhs.Length == rhs.Length && lhs.Length != 0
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Matches(string? value, string? pattern, ComparisonType type) =>
        // The comparison nearly every receiver uses, kept small enough to be inlined into the receivers' tests.
        type == ComparisonType.Match ? IsEqual(value, pattern) : MatchesPattern(value ?? "", pattern ?? "", type);

    private static bool MatchesPattern(string value, string pattern, ComparisonType type) => type switch
    {
        // An empty pattern is in every text; answered before the search, which costs more than the rest.
        ComparisonType.Contain => pattern.Length == 0 || value.Contains(pattern, StringComparison.Ordinal),
        ComparisonType.StartsWith => pattern.Length == 0 || value.StartsWith(pattern, StringComparison.Ordinal),
        ComparisonType.EndsWith => pattern.Length == 0 || value.EndsWith(pattern, StringComparison.Ordinal),
        ComparisonType.NotEqual => !IsEqual(value, pattern),
        _ => false,
    };
}
