using System.Buffers;

namespace Kormel.Platform;

/// <summary>
/// Arabic, Persian and Urdu text for a label that only draws left to right: letters become their contextual
/// presentation forms and lam-alef ligatures, and every line with right-to-left letters is put in visual order,
/// with digits and Latin runs kept left to right and brackets mirrored. Lines without such letters are untouched.
/// </summary>
public sealed class ArabicShaper : ITextShaper
{
    private static readonly SearchValues<char> s_lineBreaks = SearchValues.Create("\n\r\u0085\u2028\u2029");

    public string Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!ContainsRightToLeft(text))
        {
            return text;
        }

        var chars = ArrayPool<char>.Shared.Rent(text.Length);
        var types = ArrayPool<BidiClass>.Shared.Rent(text.Length);
        var bracketPairs = ArrayPool<int>.Shared.Rent(text.Length);
        try
        {
            var written = 0;
            var lineStart = 0;
            while (true)
            {
                var lineLength = text.AsSpan(lineStart).IndexOfAny(s_lineBreaks);
                var lineEnd = lineLength < 0 ? text.Length : lineStart + lineLength;
                var shapedLength = ArabicLetterJoiner.Join(text.AsSpan(lineStart, lineEnd - lineStart), chars.AsSpan(written));
                BidiLineReorderer.Reorder(chars.AsSpan(written, shapedLength), types, bracketPairs);
                written += shapedLength;
                if (lineEnd == text.Length)
                {
                    return new string(chars, 0, written);
                }

                chars[written++] = text[lineEnd];
                lineStart = lineEnd + 1;
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(bracketPairs);
            ArrayPool<BidiClass>.Shared.Return(types);
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    private static bool ContainsRightToLeft(string text)
    {
        foreach (var c in text)
        {
            if (BidiClassifier.IsStrongRightToLeft(BidiClassifier.Classify(c)))
            {
                return true;
            }
        }

        return false;
    }
}
