using Kormel.Platform;

namespace Kormel.UI;

/// <summary>A flip-book: shows its pictures one after the other, one every <see cref="m_clipSpeed"/> seconds.</summary>
public sealed class ClipLooper : Behaviour
{
    public bool m_enabled;
    public Image? m_image;
    public Sprite?[] m_clips = [];

    /// <summary>Seconds per picture.</summary>
    public float m_clipSpeed = 0.08f;

    private int m_currentIndex;
    private float m_timer;

    public int CurrentIndex => m_currentIndex;

    protected override void Update(float dt)
    {
        if (!m_enabled || !IsActiveAndEnabled || !Node.ActiveSelf || m_image is null || m_clips.Length == 0)
        {
            return;
        }

        m_timer += dt;
        if (m_timer < m_clipSpeed)
        {
            return;
        }

        // The remainder is dropped, so a long frame never skips a picture.
        m_timer = 0f;
        m_currentIndex++;
        if (m_currentIndex >= m_clips.Length)
        {
            m_currentIndex = 0;
        }

        m_image.Sprite = m_clips[m_currentIndex];
    }
}
