namespace Kormel.Tween;

/// <summary>
/// The clock of one segment: its delay counted out first, then its duration, each as a timer counts (time += dt,
/// run out once past its limit). A plain value, so a running tween keeps it inline.
/// </summary>
internal struct LerpClock
{
    private float m_time;
    private float m_limit;

    public LerpPhase Phase { get; private set; }

    /// <summary>From 0 towards <paramref name="delay"/>.</summary>
    public void Restart(float delay)
    {
        m_time = 0f;
        m_limit = delay;
        Phase = LerpPhase.Delaying;
    }

    public void End() => Phase = LerpPhase.Ended;

    /// <summary>
    /// Advances by <paramref name="dt"/> and says what this update shows: the start (<see cref="LerpPhase.Delaying"/>,
    /// also in the update that ends the delay), the progress <paramref name="progress"/> (<see cref="LerpPhase.Lerping"/>),
    /// or nothing more (<see cref="LerpPhase.Ended"/>). The duration is drawn from <paramref name="timing"/> when the
    /// delay ends; it is passed by reference so that an update that draws nothing does not read it.
    /// </summary>
    public LerpPhase Advance(float dt, in TimeData? timing, out float progress)
    {
        progress = 0f;
        switch (Phase)
        {
            case LerpPhase.Delaying:
                m_time += dt;
                if (!(m_time <= m_limit))
                {
                    // The surplus of this update is dropped: interpolation starts on the next one.
                    m_limit = timing!.m_duration.GetRand();
                    m_time = 0f;
                    Phase = LerpPhase.Lerping;
                }

                return LerpPhase.Delaying;
            case LerpPhase.Lerping:
                return TryLerp(dt, out progress) ? LerpPhase.Lerping : LerpPhase.Ended;
            default:
                return LerpPhase.Ended;
        }
    }

    /// <summary>
    /// <see cref="Advance"/> for the interpolating updates alone, which most updates of a running tween are: true
    /// with the progress while it stays within the duration. False without advancing in the delay or once ended,
    /// and false after running past the end, which leaves the clock ended, where Advance changes nothing; so a
    /// caller that falls back on Advance gets exactly what Advance alone gives.
    /// </summary>
    public bool TryLerp(float dt, out float progress)
    {
        if (Phase != LerpPhase.Lerping)
        {
            progress = 0f;
            return false;
        }

        // Summed in a local: the division then waits on the sum, not on reading back what was just stored.
        float time = m_time + dt;
        m_time = time;
        progress = time / m_limit;
        if (progress <= 1f)
        {
            return true;
        }

        Phase = LerpPhase.Ended;
        return false;
    }
}
