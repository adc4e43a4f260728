namespace Orchimo.SoundSynth;

/// <summary>
/// One pitched sound: an oscillator that may glide and wobble in pitch, optionally
/// frequency-modulated by a sine at <see cref="FmRatio"/> times its pitch (bells, marimbas).
/// </summary>
public sealed record Tone
{
    public required double StartHz { get; init; }

    /// <summary>Pitch reached after <see cref="GlideSeconds"/>; 0 keeps <see cref="StartHz"/>.</summary>
    public double EndHz { get; init; }

    public double GlideSeconds { get; init; }

    public Waveform Wave { get; init; } = Waveform.Sine;

    public double FmRatio { get; init; }

    /// <summary>Modulation depth in radians at the onset.</summary>
    public double FmIndex { get; init; }

    /// <summary>Time for the modulation depth to fall to about 1 %; 0 keeps it constant.</summary>
    public double FmDecaySeconds { get; init; }

    public double VibratoHz { get; init; }

    public double VibratoSemitones { get; init; }

    public required Envelope Envelope { get; init; }

    public required double GateSeconds { get; init; }

    public double Gain { get; init; } = 1;

    public SampleBuffer Render()
    {
        var buffer = SampleBuffer.OfSeconds(Envelope.TotalSeconds(GateSeconds));
        var carrier = new Oscillator(Wave);
        var modulator = new Oscillator(Waveform.Sine);
        var vibrato = new Oscillator(Waveform.Sine);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = (double)i / SampleBuffer.SampleRate;
            double hz = PitchAt(t) * Math.Pow(2, VibratoSemitones / 12 * vibrato.Next(VibratoHz));
            double modulation = FmRatio > 0 ? FmIndexAt(t) * modulator.Next(hz * FmRatio) : 0;
            buffer[i] = (float)(Gain * Envelope.LevelAt(t, GateSeconds) * carrier.Next(hz, modulation));
        }
        return buffer;
    }

    private double PitchAt(double t)
    {
        if (EndHz <= 0 || GlideSeconds <= 0)
        {
            return StartHz;
        }
        double progress = Math.Min(1, t / GlideSeconds);
        return StartHz * Math.Pow(EndHz / StartHz, progress);
    }

    private double FmIndexAt(double t) =>
        FmDecaySeconds > 0 ? FmIndex * Math.Exp(-4.6 * t / FmDecaySeconds) : FmIndex;
}
