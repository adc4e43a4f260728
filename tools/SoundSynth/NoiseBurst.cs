/*
 * Renders one burst of noise: Render sizes a buffer from the envelope, then filters each seeded
 * noise sample at the cutoff CutoffAt gives for that moment and scales it by envelope and gain.
 * The generator and filter are created per call, so no state carries over between renders.
 */
namespace Orchimo.SoundSynth;

/// <summary>Filtered seeded noise whose cutoff sweeps exponentially (air, water, paper, crunch).</summary>
public sealed record NoiseBurst
{
    public required uint Seed { get; init; }

    public FilterMode Mode { get; init; } = FilterMode.BandPass;

    public required double StartHz { get; init; }

    /// <summary>Cutoff reached after <see cref="SweepSeconds"/>; 0 keeps <see cref="StartHz"/>.</summary>
    public double EndHz { get; init; }

    public double SweepSeconds { get; init; }

    public double Q { get; init; } = 0.707;

    public required Envelope Envelope { get; init; }

    public required double GateSeconds { get; init; }

    public double Gain { get; init; } = 1;

    public SampleBuffer Render()
    {
        var buffer = SampleBuffer.OfSeconds(Envelope.TotalSeconds(GateSeconds));
        var noise = new Noise(Seed);
        var filter = new StateVariableFilter(Mode, Q);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / SampleBuffer.SampleRate;
            double filtered = filter.Process(noise.Next(), CutoffAt(t));
            buffer[i] = (float)(Gain * Envelope.LevelAt(t, GateSeconds) * filtered);
        }
        return buffer;
    }

    private double CutoffAt(double t)
    {
        if (EndHz <= 0 || SweepSeconds <= 0)
        {
            return StartHz;
        }
        double progress = Math.Min(1, t / SweepSeconds);
        // Interpolates by ratio rather than by difference: a sweep from 900 to 700 Hz over 0.4 s
        // passes about 794 Hz at 0.2 s, and stays at 700 afterwards.
        return StartHz * Math.Pow(EndHz / StartHz, progress);
    }
}
