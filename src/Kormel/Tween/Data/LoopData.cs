namespace Kormel.Tween;

/// <summary>
/// Repetition of a tween: <see cref="m_loopCount"/> further passes (negative: until stopped). A zeroed record
/// plays once.
/// </summary>
public struct LoopData
{
    public int m_loopCount;
    public Loop m_loopType;

    public LoopData(int count)
        : this(count, Loop.Restart)
    {
    }

    public LoopData(int count, Loop loopType)
    {
        m_loopCount = count;
        m_loopType = loopType;
    }
}
