/*
 * Plays alpha steps as a chain of segments. The constructors all lead to the last one, which
 * stores the steps and the flip flag. Play optionally replaces the starting alpha, then resolves
 * the steps in order, each starting where the one before ended, and passes the segments and loop
 * to m_tween.
 */
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Fades an element's alpha through its steps. With flip on start the alpha first jumps to the opposite end of
/// the last step (1 before a fade towards less than 1, otherwise 0), so a fade-in always starts invisible.
/// </summary>
public sealed class CTweenFade : CTweenBase<TweenFadeData>
{
    private readonly FadeData[] m_data;
    private readonly bool m_shouldFlipOnStart;

    /// <summary>
    /// Runs linearly to an absolute alpha, since the timing-only TweenData constructor fills in
    /// Linear and To.
    /// </summary>
    public CTweenFade(Node go, float alpha, float duration, TargetType targetType, bool shouldFlipOnStart)
        : this(go.Name, targetType, go, [new FadeData(alpha, new TweenData(new TimeData(duration)))], shouldFlipOnStart)
    {
    }

    public CTweenFade(Node go, float alpha, float duration, float delay, Easing ease, TargetType targetType)
        : this(go.Name, targetType, go, [new FadeData(alpha, duration, ease, delay)], false)
    {
    }

    public CTweenFade(TargetType targetType, Node go, FadeData fadeData)
        : this(go.Name, targetType, go, [fadeData], false)
    {
    }

    public CTweenFade(string id, TargetType targetType, Node go, FadeData[] fadeData, bool shouldFlipOnStart)
        : this(id, targetType, go, fadeData, new LoopData(0), shouldFlipOnStart)
    {
    }

    public CTweenFade(TargetType targetType, Node go, FadeData[] fadeData, bool shouldFlipOnStart)
        : this(go.Name, targetType, go, fadeData, shouldFlipOnStart)
    {
    }

    public CTweenFade(string id, TargetType targetType, Node go, FadeData[] fadeData, LoopData loopData, bool shouldFlipOnStart)
        : base(id, targetType, go, loopData)
    {
        m_data = fadeData;
        m_shouldFlipOnStart = shouldFlipOnStart;
    }

    public override void Play()
    {
        // Must come before the flip, which reads the last step and would fail on an empty array.
        if (m_data.Length == 0)
        {
            throw new InvalidOperationException($"fade \"{TweenId}\" has no steps");
        }

        if (m_shouldFlipOnStart)
        {
            // A last alpha of 1 starts from 0; a last alpha of 0.5 or 0 starts from 1. It must be
            // set before prev is read below.
            m_tween.Values = [m_data[^1].m_alpha < 1f ? 1f : 0f];
        }

        float prev = m_tween.Values[0];
        m_segments.Begin(m_data.Length);
        for (int i = 0; i < m_data.Length; i++)
        {
            FadeData step = m_data[i];
            float end = TweenStepEnd.Of(prev, step.m_tween.m_tweenType, step.m_alpha);
            m_segments.Set(i, prev, end, step.m_tween);
            prev = end;
        }

        m_tween.Play(m_segments.Segments, m_loop);
    }
}
