using Timer = Kormel.Chrono.Timer;

namespace Kormel.Generic;

/// <summary>
/// Reveals queued texts one character at a time, at most one per call. Later texts are typed after the earlier
/// ones: the typed text is never cleared between them, only by <see cref="Clear"/>.
/// </summary>
public sealed class CTypeWriter
{
    private readonly Queue<string> m_texts = new();
    private readonly Queue<char> m_curChars = new();
    private Timer m_timer = null!;
    private float m_duration;
    private string m_curText = string.Empty;

    public CTypeWriter(float duration) => SetDuration(duration);

    public bool IsTyping => m_texts.Count > 0 || m_curChars.Count > 0;

    public void SetDuration(float duration)
    {
        m_duration = duration;
        m_timer = new Timer(duration);
    }

    public void AddText(string text) => m_texts.Enqueue(text);

    /// <summary>
    /// True while there is typing to show; <paramref name="txt"/> is the text so far. Loading the next text takes
    /// a call of its own; time beyond one character's duration is dropped.
    /// </summary>
    public bool Write(float dt, out string txt)
    {
        txt = string.Empty;
        if (m_curChars.Count == 0)
        {
            if (!m_texts.TryDequeue(out string? next))
            {
                return false;
            }

            foreach (char c in next)
            {
                m_curChars.Enqueue(c);
            }

            txt = m_curText;
            return true;
        }

        m_timer.UpdateTimer(dt);
        if (m_timer.GetCurrentTime() > m_duration)
        {
            m_curText += m_curChars.Dequeue();
            m_timer.Reset();
        }

        txt = m_curText;
        return true;
    }

    public void Clear()
    {
        m_texts.Clear();
        m_curChars.Clear();
        m_curText = string.Empty;
    }
}
