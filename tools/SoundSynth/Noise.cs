namespace Orchimo.SoundSynth;

/// <summary>Seeded white noise (xorshift32), so every run writes the same bytes.</summary>
public sealed class Noise
{
    private uint m_state;

    public Noise(uint seed)
    {
        m_state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A uniform value in [-1, 1].</summary>
    public double Next()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 17;
        m_state ^= m_state << 5;
        return m_state / (double)uint.MaxValue * 2 - 1;
    }
}
