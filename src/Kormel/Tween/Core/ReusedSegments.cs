using System.Numerics;

namespace Kormel.Tween;

/// <summary>
/// The segments a tween builds each time it starts, kept from one start to the next and set up anew, so that a
/// toy started again and again allocates none. Each is set up as a newly made one would be, drawing its delay.
/// </summary>
internal struct ReusedSegments
{
    private TweenLerpData[]? m_segments;

    /// <summary>The segments set since the last <see cref="Begin"/>.</summary>
    public readonly TweenLerpData[] Segments => m_segments ?? [];

    /// <summary>Makes room for <paramref name="count"/> segments, to be set in order.</summary>
    public void Begin(int count)
    {
        if (m_segments is null || m_segments.Length != count)
        {
            m_segments = new TweenLerpData[count];
        }
    }

    /// <summary>Segment <paramref name="index"/> from <paramref name="start"/> to <paramref name="end"/>, in <paramref name="length"/> components.</summary>
    public readonly void Set(int index, Vector4 start, Vector4 end, int length, TweenData tween)
    {
        TweenLerpData[] segments = m_segments!;
        TweenLerpData kept = segments[index];
        if (kept is not null && kept.Values.Length == length)
        {
            kept.Remake(start, end, tween);
        }
        else
        {
            segments[index] = new TweenLerpData(start, end, length, tween);
        }
    }

    /// <summary>One-component segment: a fade, a turn or a number.</summary>
    public readonly void Set(int index, float start, float end, TweenData tween) =>
        Set(index, new Vector4(start, 0f, 0f, 0f), new Vector4(end, 0f, 0f, 0f), 1, tween);
}
