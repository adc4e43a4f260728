/*
 * Checks two string helpers: an id comparison that ignores case and refuses missing ids, and a
 * pattern match that treats missing texts as empty. The id comparison is tested by a few fixed
 * rows and then by many random pairs, for which the runtime's own ordinal comparison supplies the
 * expected answer.
 */
namespace Kormel.Tests.Util;

public sealed class StringExtTests
{
    /// <summary>
    /// An empty or null id equals nothing, not even another empty or null one, so two objects
    /// without an id never match.
    /// </summary>
    [Theory]
    [InlineData("Apple", "apple", true)]
    [InlineData("apple", "apple", true)]
    [InlineData("apple", "apples", false)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    [InlineData("apple", null, false)]
    [InlineData("", "apple", false)]
    public void Ids_are_equal_when_both_are_present_and_equal_ignoring_case(string? lhs, string? rhs, bool equal) =>
        Assert.Equal(equal, StringExt.IsEqual(lhs, rhs));

    // Letters whose case the runtime folds beyond plain A-Z (or pointedly does not), and signs next to the letters.
    private const string Letters = "aAzZiIkKsS_@[`{0\u00e9\u00c9\u00df\u0131\u0130\u017f\u212a\u03c3\u03a3\u03c2\ud801\udc00\ud801\udc28";

    [Fact]
    public void Ids_of_any_letters_compare_as_the_runtime_compares_them_ignoring_case()
    {
        // The fixed seed makes a failing pair come up again on the next run.
        var random = new Random(19);
        for (int i = 0; i < 20_000; i++)
        {
            string lhs = RandomId(random);
            // Mostly the same id in another case, so that equal ids are drawn as often as unequal ones.
            string rhs = random.Next(3) == 0 ? RandomId(random) : Recase(lhs, random);
            // The runtime calls two empty strings equal, so the rule that ids must be present is
            // added here.
            bool expected = lhs.Length > 0 && rhs.Length > 0 && lhs.Length == rhs.Length && string.Equals(lhs, rhs, StringComparison.OrdinalIgnoreCase);
            Assert.True(expected == StringExt.IsEqual(lhs, rhs), $"\"{lhs}\" and \"{rhs}\": expected {expected}");
        }
    }

    /// <summary>
    /// Gives 0 to 8 characters. They are drawn one char at a time, so the surrogate pairs in
    /// Letters can be torn apart and lone halves are compared too.
    /// </summary>
    private static string RandomId(Random random)
    {
        var chars = new char[random.Next(0, 9)];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = Letters[random.Next(Letters.Length)];
        }

        return new string(chars);
    }

    /// <summary>
    /// Flips the case of about half the characters and replaces about one in sixteen (an eighth of
    /// the other half), which yields pairs differing in a single place. The result is not assumed
    /// equal to the id; the caller works that out.
    /// </summary>
    private static string Recase(string id, Random random)
    {
        var chars = id.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (random.Next(2) == 0)
            {
                chars[i] = char.IsUpper(chars[i]) ? char.ToLowerInvariant(chars[i]) : char.ToUpperInvariant(chars[i]);
            }
            else if (random.Next(8) == 0)
            {
                chars[i] = Letters[random.Next(Letters.Length)];
            }
        }

        return new string(chars);
    }

    /// <summary>
    /// A null value contains the empty pattern and differs from "x". Unlike the id comparison,
    /// matching minds case: "abc" does not end with "BC".
    /// </summary>
    [Theory]
    [InlineData(null, "", ComparisonType.Contain, true)]
    [InlineData(null, "x", ComparisonType.NotEqual, true)]
    [InlineData("abc", "", ComparisonType.StartsWith, true)]
    [InlineData("abc", "bc", ComparisonType.EndsWith, true)]
    [InlineData("abc", "BC", ComparisonType.EndsWith, false)]
    public void Missing_texts_compare_as_empty(string? value, string? pattern, ComparisonType type, bool expected) =>
        Assert.Equal(expected, StringExt.Matches(value, pattern, type));
}
