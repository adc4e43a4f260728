/*
 * Assigns each UTF-16 char a reduced bidirectional type and answers the bracket and mirroring
 * questions that reordering asks. ArabicShaper uses the single-char lookup to decide whether a
 * text needs work at all, while BidiLineReorderer types each position through the span overload,
 * which also understands surrogate pairs. Both go from explicit characters to block ranges and
 * then to the Unicode category, the first match winning.
 */
using System.Globalization;
using System.Text;

namespace Kormel.Platform;

/// <summary>Bidirectional types and mirrored glyphs of characters, reduced to what a line of game text meets.</summary>
internal static class BidiClassifier
{
    /// <summary>
    /// Explicit characters must be settled before the block ranges, which would otherwise swallow
    /// them: U+0663 becomes ArabicNumber here, though it lies in the range that makes U+0628 an
    /// ArabicLetter.
    /// </summary>
    public static BidiClass Classify(char c) => c switch
    {
        >= '0' and <= '9' or '\u00B2' or '\u00B3' or '\u00B9' => BidiClass.EuropeanNumber,
        >= '\u06F0' and <= '\u06F9' => BidiClass.EuropeanNumber,
        '+' or '-' or '\u2212' => BidiClass.EuropeanSeparator,
        ',' or '.' or ':' or '/' or '\u00A0' or '\u060C' or '\u202F' or '\u2044' => BidiClass.CommonSeparator,
        '#' or '$' or '%' or (>= '\u00A2' and <= '\u00A5') or '\u00B0' or '\u00B1' or '\u0609' or '\u060A' or '\u066A'
            or (>= '\u2030' and <= '\u2034') or (>= '\u20A0' and <= '\u20CF') => BidiClass.EuropeanTerminator,
        (>= '\u0600' and <= '\u0605') or (>= '\u0660' and <= '\u0669') or '\u066B' or '\u066C' or '\u06DD' => BidiClass.ArabicNumber,
        ' ' or '\t' or '\f' or '\u1680' or (>= '\u2000' and <= '\u200A') or '\u205F' or '\u3000' => BidiClass.WhiteSpace,
        '\u200E' => BidiClass.LeftToRight,
        '\u200F' => BidiClass.RightToLeft,
        '\u061C' => BidiClass.ArabicLetter,
        _ => ClassifyByBlock(c),
    };

    /// <summary>The type of the character or surrogate pair at <paramref name="index"/>.</summary>
    public static BidiClass Classify(ReadOnlySpan<char> text, int index)
    {
        var c = text[index];
        // The length check keeps a high surrogate at the end of the line from reading past it;
        // unpaired, it falls through and ends up OtherNeutral by its category.
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            return ClassifyByCategory(Rune.GetUnicodeCategory(new Rune(c, text[index + 1])));
        }

        // Typing the low half as a mark lets ResolveWeakTypes copy the high half's type onto it,
        // so both halves land in the same run.
        return char.IsLowSurrogate(c) ? BidiClass.NonSpacingMark : Classify(c);
    }

    /// <summary>
    /// Numbers do not count, so "12:30" alone leaves a line untouched.
    /// </summary>
    public static bool IsStrongRightToLeft(BidiClass type) => type is BidiClass.RightToLeft or BidiClass.ArabicLetter;

    /// <summary>Whether the character belongs to the one before it and must stay behind it when a run is reversed.</summary>
    public static bool IsAttachedToPrevious(char c) =>
        char.IsLowSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>The closing bracket for an opening one, or the null character.</summary>
    public static char ClosingBracketFor(char c) => c switch
    {
        '(' => ')',
        '[' => ']',
        '{' => '}',
        _ => '\0',
    };

    /// <summary>
    /// Keep this set equal to the results of ClosingBracketFor: FindBracketPairs searches its open
    /// brackets only for characters accepted here.
    /// </summary>
    public static bool IsClosingBracket(char c) => c is ')' or ']' or '}';

    /// <summary>The glyph drawn for the character in a right-to-left run.</summary>
    public static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A',
        '\u203A' => '\u2039',
        _ => c,
    };

    /// <summary>
    /// Marks are tested before the ranges because fatha (U+064E) would otherwise count as an
    /// ArabicLetter instead of taking the type of what it follows. For the same reason U+FD3E and
    /// U+FD3F come before the range that contains them.
    /// </summary>
    private static BidiClass ClassifyByBlock(char c)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return BidiClass.NonSpacingMark;
        }

        return c switch
        {
            (>= '\u0590' and <= '\u05FF') or (>= '\u07C0' and <= '\u085F') or (>= '\uFB1D' and <= '\uFB4F') => BidiClass.RightToLeft,
            '\uFD3E' or '\uFD3F' => BidiClass.OtherNeutral,
            (>= '\u0600' and <= '\u07BF') or (>= '\u0860' and <= '\u08FF') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFE')
                => BidiClass.ArabicLetter,
            _ => ClassifyByCategory(category),
        };
    }

    /// <summary>
    /// Punctuation, symbols and unpaired surrogates reach the default and stay neutral, to be
    /// resolved from their surroundings.
    /// </summary>
    private static BidiClass ClassifyByCategory(UnicodeCategory category) => category switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.PrivateUse => BidiClass.LeftToRight,
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.NonSpacingMark,
        UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BoundaryNeutral,
        UnicodeCategory.SpaceSeparator => BidiClass.WhiteSpace,
        _ => BidiClass.OtherNeutral,
    };
}
