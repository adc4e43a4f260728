namespace Kormel.Platform;

/// <summary>Replaces the letters of one line, in logical order, by their contextual forms and lam-alef ligatures.</summary>
internal static class ArabicLetterJoiner
{
    /// <summary>Writes the shaped line to <paramref name="destination"/> and returns its length, which is never longer than the source.</summary>
    public static int Join(ReadOnlySpan<char> source, Span<char> destination)
    {
        var written = 0;
        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            if (!ArabicLetterTable.TryGetForms(c, out var forms))
            {
                destination[written++] = c;
                continue;
            }

            var joinsPrevious = forms.Joining != ArabicJoiningType.NonJoining && PreviousJoinsForward(source, i);
            var next = NextNonTransparent(source, i);
            if (c == ArabicLetterTable.Lam && next < source.Length && ArabicLetterTable.TryGetLamAlef(source[next], out var ligature))
            {
                destination[written++] = joinsPrevious ? (char)(ligature + 1) : ligature;
                // Harakat on the lam stay, after the ligature that now carries them.
                for (var mark = i + 1; mark < next; mark++)
                {
                    destination[written++] = source[mark];
                }

                i = next;
                continue;
            }

            var joinsNext = forms.Joining == ArabicJoiningType.DualJoining
                && next < source.Length
                && ArabicLetterTable.JoiningOf(source[next]) is ArabicJoiningType.DualJoining or ArabicJoiningType.RightJoining or ArabicJoiningType.JoinCausing;
            destination[written++] = forms.For(joinsPrevious, joinsNext);
        }

        return written;
    }

    private static bool PreviousJoinsForward(ReadOnlySpan<char> source, int index)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            var joining = ArabicLetterTable.JoiningOf(source[i]);
            if (joining != ArabicJoiningType.Transparent)
            {
                return joining is ArabicJoiningType.DualJoining or ArabicJoiningType.JoinCausing;
            }
        }

        return false;
    }

    private static int NextNonTransparent(ReadOnlySpan<char> source, int index)
    {
        var i = index + 1;
        while (i < source.Length && ArabicLetterTable.JoiningOf(source[i]) == ArabicJoiningType.Transparent)
        {
            i++;
        }

        return i;
    }
}
