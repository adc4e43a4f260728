namespace Kormel.Platform;

/// <summary>
/// A small bidirectional algorithm for one line with a right-to-left base direction and no explicit embeddings:
/// weak and neutral types are resolved, then the line is turned from logical into visual order in place.
/// </summary>
internal static class BidiLineReorderer
{
    /// <summary>Deeper bracket nesting ends the pairing, as the full algorithm does.</summary>
    public const int MaxBracketDepth = 63;

    /// <summary>
    /// Reorders <paramref name="line"/> in place; a line without right-to-left letters is left as it is.
    /// <paramref name="types"/> and <paramref name="bracketPairs"/> are scratch space at least as long as the line.
    /// </summary>
    public static void Reorder(Span<char> line, Span<BidiClass> types, Span<int> bracketPairs)
    {
        types = types[..line.Length];
        var hasRightToLeft = false;
        for (var i = 0; i < line.Length; i++)
        {
            types[i] = BidiClassifier.Classify(line, i);
            hasRightToLeft |= BidiClassifier.IsStrongRightToLeft(types[i]);
        }

        if (!hasRightToLeft)
        {
            return;
        }

        ResolveWeakTypes(types);
        ResolveBracketPairs(line, types, bracketPairs);
        ResolveNeutrals(types);
        ReorderRuns(line, types);
    }

    private static void ResolveWeakTypes(Span<BidiClass> types)
    {
        // Marks take the type of what they follow; the line's start counts as right to left.
        var previous = BidiClass.RightToLeft;
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] == BidiClass.NonSpacingMark)
            {
                types[i] = previous;
            }
            else
            {
                previous = types[i];
            }
        }

        // Digits after Arabic letters are Arabic numbers; Arabic letters are then plain right to left.
        var lastStrong = BidiClass.RightToLeft;
        for (var i = 0; i < types.Length; i++)
        {
            var type = types[i];
            if (type == BidiClass.EuropeanNumber && lastStrong == BidiClass.ArabicLetter)
            {
                types[i] = BidiClass.ArabicNumber;
            }
            else if (type is BidiClass.LeftToRight or BidiClass.RightToLeft or BidiClass.ArabicLetter)
            {
                lastStrong = type;
            }

            if (type == BidiClass.ArabicLetter)
            {
                types[i] = BidiClass.RightToLeft;
            }
        }

        // One separator between two numbers of the same kind joins them ("3.5", "1,000").
        for (var i = 1; i < types.Length - 1; i++)
        {
            var before = types[i - 1];
            var after = types[i + 1];
            if (types[i] == BidiClass.EuropeanSeparator && before == BidiClass.EuropeanNumber && after == BidiClass.EuropeanNumber)
            {
                types[i] = BidiClass.EuropeanNumber;
            }
            else if (types[i] == BidiClass.CommonSeparator && before == after && before is BidiClass.EuropeanNumber or BidiClass.ArabicNumber)
            {
                types[i] = before;
            }
        }

        // Terminators next to a European number belong to it ("50%").
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] != BidiClass.EuropeanTerminator)
            {
                continue;
            }

            var end = i;
            while (end < types.Length && types[end] == BidiClass.EuropeanTerminator)
            {
                end++;
            }

            var nextToNumber = (i > 0 && types[i - 1] == BidiClass.EuropeanNumber)
                || (end < types.Length && types[end] == BidiClass.EuropeanNumber);
            if (nextToNumber)
            {
                types[i..end].Fill(BidiClass.EuropeanNumber);
            }

            i = end - 1;
        }

        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is BidiClass.EuropeanSeparator or BidiClass.EuropeanTerminator or BidiClass.CommonSeparator)
            {
                types[i] = BidiClass.OtherNeutral;
            }
        }

        // Digits inside Latin text stay with it ("ABC 123").
        lastStrong = BidiClass.RightToLeft;
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] == BidiClass.EuropeanNumber && lastStrong == BidiClass.LeftToRight)
            {
                types[i] = BidiClass.LeftToRight;
            }
            else if (types[i] is BidiClass.LeftToRight or BidiClass.RightToLeft)
            {
                lastStrong = types[i];
            }
        }
    }

    /// <summary>Both brackets of a pair take one direction, so "(Latin)" inside Arabic keeps its brackets around it.</summary>
    private static void ResolveBracketPairs(ReadOnlySpan<char> line, Span<BidiClass> types, Span<int> bracketPairs)
    {
        var pairCount = FindBracketPairs(line, types, bracketPairs);
        for (var p = 0; p < pairCount; p++)
        {
            var open = bracketPairs[2 * p];
            var close = bracketPairs[(2 * p) + 1];
            var inside = StrongDirectionBetween(types, open, close);
            if (inside == BidiClass.OtherNeutral)
            {
                continue;
            }

            var direction = inside == BidiClass.LeftToRight && PrecedingDirection(types, open) == BidiClass.LeftToRight
                ? BidiClass.LeftToRight
                : BidiClass.RightToLeft;
            SetBracketDirection(line, types, open, direction);
            SetBracketDirection(line, types, close, direction);
        }
    }

    /// <summary>Pairs as (open, close) index couples, sorted by the opening bracket; returns their count.</summary>
    private static int FindBracketPairs(ReadOnlySpan<char> line, ReadOnlySpan<BidiClass> types, Span<int> bracketPairs)
    {
        Span<int> openings = stackalloc int[MaxBracketDepth];
        var depth = 0;
        var pairCount = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (types[i] != BidiClass.OtherNeutral)
            {
                continue;
            }

            var c = line[i];
            if (BidiClassifier.ClosingBracketFor(c) != '\0')
            {
                if (depth == MaxBracketDepth)
                {
                    break;
                }

                openings[depth++] = i;
            }
            else if (BidiClassifier.IsClosingBracket(c))
            {
                for (var k = depth - 1; k >= 0; k--)
                {
                    if (BidiClassifier.ClosingBracketFor(line[openings[k]]) == c)
                    {
                        InsertPair(bracketPairs, pairCount++, openings[k], i);
                        depth = k;
                        break;
                    }
                }
            }
        }

        return pairCount;
    }

    private static void InsertPair(Span<int> bracketPairs, int count, int open, int close)
    {
        var slot = count;
        while (slot > 0 && bracketPairs[2 * (slot - 1)] > open)
        {
            bracketPairs[2 * slot] = bracketPairs[2 * (slot - 1)];
            bracketPairs[(2 * slot) + 1] = bracketPairs[(2 * slot) - 1];
            slot--;
        }

        bracketPairs[2 * slot] = open;
        bracketPairs[(2 * slot) + 1] = close;
    }

    /// <summary>Right to left if anything inside is, else left to right if anything is, else none (other neutral).</summary>
    private static BidiClass StrongDirectionBetween(ReadOnlySpan<BidiClass> types, int open, int close)
    {
        var found = BidiClass.OtherNeutral;
        for (var i = open + 1; i < close; i++)
        {
            var direction = DirectionOf(types[i]);
            if (direction == BidiClass.RightToLeft)
            {
                return direction;
            }

            if (direction == BidiClass.LeftToRight)
            {
                found = direction;
            }
        }

        return found;
    }

    private static BidiClass PrecedingDirection(ReadOnlySpan<BidiClass> types, int index)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            var direction = DirectionOf(types[i]);
            if (direction != BidiClass.OtherNeutral)
            {
                return direction;
            }
        }

        return BidiClass.RightToLeft;
    }

    private static void SetBracketDirection(ReadOnlySpan<char> line, Span<BidiClass> types, int index, BidiClass direction)
    {
        types[index] = direction;
        for (var i = index + 1; i < line.Length && BidiClassifier.IsAttachedToPrevious(line[i]); i++)
        {
            types[i] = direction;
        }
    }

    /// <summary>Neutrals between two runs of one direction take it; any other neutral takes the base direction.</summary>
    private static void ResolveNeutrals(Span<BidiClass> types)
    {
        for (var i = 0; i < types.Length; i++)
        {
            if (!IsNeutral(types[i]))
            {
                continue;
            }

            var end = i;
            while (end < types.Length && IsNeutral(types[end]))
            {
                end++;
            }

            var before = i == 0 ? BidiClass.RightToLeft : DirectionOf(types[i - 1]);
            var after = end == types.Length ? BidiClass.RightToLeft : DirectionOf(types[end]);
            types[i..end].Fill(before == after ? before : BidiClass.RightToLeft);
            i = end - 1;
        }
    }

    /// <summary>
    /// With only two levels, visual order is the whole line reversed with each left-to-right run
    /// (Latin, digits) turned back; marks go back behind their letters and brackets are mirrored.
    /// </summary>
    private static void ReorderRuns(Span<char> line, Span<BidiClass> types)
    {
        line.Reverse();
        types.Reverse();
        for (var i = 0; i < line.Length; i++)
        {
            if (types[i] == BidiClass.RightToLeft)
            {
                continue;
            }

            var end = i;
            while (end < line.Length && types[end] != BidiClass.RightToLeft)
            {
                end++;
            }

            line[i..end].Reverse();
            i = end - 1;
        }

        for (var i = 0; i < line.Length; i++)
        {
            if (types[i] != BidiClass.RightToLeft || !BidiClassifier.IsAttachedToPrevious(line[i]))
            {
                continue;
            }

            var baseIndex = i;
            while (baseIndex < line.Length && types[baseIndex] == BidiClass.RightToLeft && BidiClassifier.IsAttachedToPrevious(line[baseIndex]))
            {
                baseIndex++;
            }

            if (baseIndex < line.Length && types[baseIndex] == BidiClass.RightToLeft)
            {
                line[i..(baseIndex + 1)].Reverse();
            }

            i = baseIndex;
        }

        for (var i = 0; i < line.Length; i++)
        {
            if (types[i] == BidiClass.RightToLeft)
            {
                line[i] = BidiClassifier.Mirror(line[i]);
            }
        }
    }

    private static bool IsNeutral(BidiClass type) =>
        type is BidiClass.OtherNeutral or BidiClass.WhiteSpace or BidiClass.BoundaryNeutral;

    /// <summary>Left to right, right to left (numbers count as right to left next to neutrals), or other neutral.</summary>
    private static BidiClass DirectionOf(BidiClass type) => type switch
    {
        BidiClass.LeftToRight => BidiClass.LeftToRight,
        BidiClass.RightToLeft or BidiClass.ArabicLetter or BidiClass.EuropeanNumber or BidiClass.ArabicNumber => BidiClass.RightToLeft,
        _ => BidiClass.OtherNeutral,
    };
}
