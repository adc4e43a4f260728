namespace Kormel.Platform;

/// <summary>One step into authored data: a field by code name, or an element by index.</summary>
internal readonly record struct PathSegment(string? Name, int Index)
{
    public bool IsField => Name is not null;

    /// <summary>Splits "m_items[2].m_id" into steps; none when the text is not such a path.</summary>
    public static List<PathSegment>? ParseFieldPath(string text)
    {
        var segments = new List<PathSegment>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[')
            {
                int close = text.IndexOf(']', i);
                if (close < 0 || !int.TryParse(text.AsSpan(i + 1, close - i - 1), out int index) || index < 0)
                {
                    return null;
                }

                segments.Add(new PathSegment(null, index));
                i = close + 1;
                continue;
            }

            if (text[i] == '.')
            {
                if (segments.Count == 0)
                {
                    return null;
                }

                i++;
            }

            int end = i;
            while (end < text.Length && text[end] != '.' && text[end] != '[')
            {
                end++;
            }

            if (end == i)
            {
                return null;
            }

            segments.Add(new PathSegment(text[i..end], -1));
            i = end;
        }

        return segments;
    }
}
