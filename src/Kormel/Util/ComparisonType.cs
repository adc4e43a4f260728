namespace Kormel;

/// <summary>How an incoming text is compared with an authored pattern. Values are stored in scene files.</summary>
public enum ComparisonType
{
    /// <summary>Both non-empty, same length, equal ignoring letter case.</summary>
    Match = 0,

    /// <summary>The value contains the pattern (case-sensitive); an empty pattern is in everything.</summary>
    Contain = 1,

    StartsWith = 2,

    EndsWith = 3,

    /// <summary>Not a <see cref="Match"/>, so also true when either side is empty.</summary>
    NotEqual = 4,
}
