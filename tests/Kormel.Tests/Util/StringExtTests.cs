namespace Kormel.Tests.Util;

public sealed class StringExtTests
{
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

    [Theory]
    [InlineData(null, "", ComparisonType.Contain, true)]
    [InlineData(null, "x", ComparisonType.NotEqual, true)]
    [InlineData("abc", "", ComparisonType.StartsWith, true)]
    [InlineData("abc", "bc", ComparisonType.EndsWith, true)]
    [InlineData("abc", "BC", ComparisonType.EndsWith, false)]
    public void Missing_texts_compare_as_empty(string? value, string? pattern, ComparisonType type, bool expected) =>
        Assert.Equal(expected, StringExt.Matches(value, pattern, type));
}
