using Timer = Kormel.Chrono.Timer;

namespace CrossPromo;

/// <summary>A cross-promotion view's show that may wait: shown at once for no delay, else when its time is up.</summary>
internal sealed class DelayedShow(Action showAtOnce)
{
    private Timer? m_timer;

    public bool IsPending => m_timer is not null;

    public void Ask(int delay)
    {
        if (delay == 0)
        {
            showAtOnce();
        }
        else
        {
            m_timer = new Timer(delay);
        }
    }

    public void Cancel() => m_timer = null;

    public void UpdateDelay(float dt)
    {
        if (m_timer is not null && !m_timer.UpdateTimer(dt))
        {
            m_timer = null;
            showAtOnce();
        }
    }
}
