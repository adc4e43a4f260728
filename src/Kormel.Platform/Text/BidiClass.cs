namespace Kormel.Platform;

/// <summary>The bidirectional character types a single line needs, without embeddings or isolates.</summary>
internal enum BidiClass : byte
{
    /// <summary>Strong left to right: Latin, Cyrillic, CJK and other letters.</summary>
    LeftToRight,

    /// <summary>Strong right to left other than Arabic (Hebrew).</summary>
    RightToLeft,

    /// <summary>Arabic letters, their presentation forms, tatweel.</summary>
    ArabicLetter,

    /// <summary>European digits and the extended Arabic-Indic digits of Persian and Urdu.</summary>
    EuropeanNumber,

    /// <summary>Plus and minus signs.</summary>
    EuropeanSeparator,

    /// <summary>Percent, degree and currency signs.</summary>
    EuropeanTerminator,

    /// <summary>Arabic-Indic digits and separators.</summary>
    ArabicNumber,

    /// <summary>Comma, full stop, colon, slash, no-break space.</summary>
    CommonSeparator,

    /// <summary>Combining marks, and the low half of a surrogate pair; they take the type of what they follow.</summary>
    NonSpacingMark,

    /// <summary>Invisible format characters (joiners, byte order mark).</summary>
    BoundaryNeutral,

    /// <summary>Spaces.</summary>
    WhiteSpace,

    /// <summary>Punctuation, brackets, symbols.</summary>
    OtherNeutral,
}
