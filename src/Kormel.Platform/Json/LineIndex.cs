using System.Runtime.InteropServices;

namespace Kormel.Platform;

/// <summary>Maps byte offsets of a file to 1-based line numbers.</summary>
internal sealed class LineIndex
{
    private readonly List<int> _lineStarts = [0];

    public LineIndex(ReadOnlySpan<byte> bytes)
    {
        int start = 0;
        int next;
        while ((next = bytes[start..].IndexOf((byte)'\n')) >= 0)
        {
            start += next + 1;
            _lineStarts.Add(start);
        }
    }

    // The span's search, not the list's: the list's goes through a comparer made at run time, which the
    // compiled-ahead game cannot hold, so every file read at start ran it unoptimized.
    public int LineOf(long offset)
    {
        int index = CollectionsMarshal.AsSpan(_lineStarts).BinarySearch((int)offset);
        return index >= 0 ? index + 1 : ~index;
    }
}
