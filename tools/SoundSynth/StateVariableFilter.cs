namespace Orchimo.SoundSynth;

/// <summary>
/// Trapezoidal state-variable filter: stays stable while its cutoff sweeps every sample,
/// which the noise sweeps (whoosh, splash) rely on.
/// </summary>
public sealed class StateVariableFilter
{
    private const double MaxCutoffFraction = 0.45;

    private readonly FilterMode m_mode;
    private readonly double m_damping;
    private double m_state1;
    private double m_state2;

    public StateVariableFilter(FilterMode mode, double q = 0.707)
    {
        m_mode = mode;
        m_damping = 1 / q;
    }

    public double Process(double input, double cutoffHz)
    {
        double g = Math.Tan(Math.PI * Math.Min(cutoffHz, MaxCutoffFraction * SampleBuffer.SampleRate) / SampleBuffer.SampleRate);
        double a1 = 1 / (1 + g * (g + m_damping));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - m_state2;
        double band = a1 * m_state1 + a2 * v3;
        double low = m_state2 + a2 * m_state1 + a3 * v3;
        m_state1 = 2 * band - m_state1;
        m_state2 = 2 * low - m_state2;
        return m_mode switch
        {
            FilterMode.LowPass => low,
            FilterMode.BandPass => band,
            FilterMode.HighPass => input - m_damping * band - low,
            _ => throw new ArgumentOutOfRangeException(nameof(m_mode), m_mode, "unknown filter mode"),
        };
    }

    /// <summary>Filters a whole buffer in place at a fixed cutoff.</summary>
    public void ProcessInPlace(SampleBuffer buffer, double cutoffHz)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)Process(buffer[i], cutoffHz);
        }
    }
}
