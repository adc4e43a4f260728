namespace Orchimo.SoundSynth;

/// <summary>A phase accumulator that turns a (changing) frequency into a waveform.</summary>
public sealed class Oscillator
{
    private const double TwoPi = 2 * Math.PI;
    private const double SoftSquareDrive = 2.5;

    private readonly Waveform m_waveform;
    private double m_phase;

    public Oscillator(Waveform waveform, double startPhase = 0)
    {
        m_waveform = waveform;
        m_phase = startPhase;
    }

    /// <summary>The next sample; <paramref name="phaseOffset"/> in radians is how FM modulates a carrier.</summary>
    public double Next(double hz, double phaseOffset = 0)
    {
        double value = Shape(m_phase + phaseOffset);
        m_phase += TwoPi * hz / SampleBuffer.SampleRate;
        if (m_phase > TwoPi)
        {
            m_phase -= TwoPi;
        }
        return value;
    }

    private double Shape(double phase) => m_waveform switch
    {
        Waveform.Sine => Math.Sin(phase),
        Waveform.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
        Waveform.SoftSquare => Math.Tanh(SoftSquareDrive * Math.Sin(phase)) / Math.Tanh(SoftSquareDrive),
        _ => throw new ArgumentOutOfRangeException(nameof(m_waveform), m_waveform, "unknown waveform"),
    };
}
