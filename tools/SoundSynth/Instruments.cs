/*
 * Builds the voices that LoopComposer hands to its tracks, each a static method that matches the
 * Instrument delegate and returns a rendered buffer. The pitched voices shape a Tone with an
 * Envelope, and Pad and Flute mix further layers into their first render. The drums ignore both
 * arguments and use fixed pitches and gates, so a longer note doesn't lengthen them. Noise seeds
 * are constants and no state is kept between calls.
 */
namespace Orchimo.SoundSynth;

/// <summary>The loops' band: soft mallets, a breathy flute, a warm pad, a round bass and gentle drums.</summary>
public static class Instruments
{
    /// <summary>
    /// One voice is divided by this and the other multiplied, so the pair sits about 1.007 apart:
    /// 440 Hz becomes roughly 438.5 and 441.5 Hz, which beat about three times a second.
    /// </summary>
    private const double DetuneRatio = 1.0035;

    public static SampleBuffer Pad(double hz, double gateSeconds)
    {
        var envelope = new Envelope(0.3, 0.5, 0.7, 0.6);
        var pad = new Tone { StartHz = hz / DetuneRatio, Wave = Waveform.Triangle, Envelope = envelope, GateSeconds = gateSeconds, Gain = 0.5 }.Render();
        pad.Mix(new Tone { StartHz = hz * DetuneRatio, Wave = Waveform.Triangle, Envelope = envelope, GateSeconds = gateSeconds, Gain = 0.5 }.Render(), 0);
        new StateVariableFilter(FilterMode.LowPass).ProcessInPlace(pad, 1600);
        return pad;
    }

    public static SampleBuffer Flute(double hz, double gateSeconds)
    {
        var envelope = new Envelope(0.06, 0.2, 0.8, 0.15);
        var flute = new Tone { StartHz = hz, VibratoHz = 5, VibratoSemitones = 0.12, Envelope = envelope, GateSeconds = gateSeconds }.Render();
        flute.Mix(new Tone { StartHz = hz * 2, Wave = Waveform.Triangle, Envelope = envelope, GateSeconds = gateSeconds, Gain = 0.12 }.Render(), 0);
        flute.Mix(new NoiseBurst { Seed = 7, StartHz = hz * 2, Q = 2, Envelope = envelope, GateSeconds = gateSeconds, Gain = 0.04 }.Render(), 0);
        return flute;
    }

    /// <summary>
    /// The decay follows the gate within limits: a gate of 0.1 s gives 0.25 s, 0.3 s gives 0.45 s
    /// and 1 s gives 0.6 s.
    /// </summary>
    public static SampleBuffer Marimba(double hz, double gateSeconds) => new Tone
    {
        StartHz = hz, FmRatio = 4, FmIndex = 1.4, FmDecaySeconds = 0.04,
        Envelope = Envelope.Pluck(0.003, Math.Clamp(gateSeconds * 1.5, 0.25, 0.6)), GateSeconds = gateSeconds,
    }.Render();

    public static SampleBuffer Kalimba(double hz, double gateSeconds) => new Tone
    {
        StartHz = hz, Wave = Waveform.Triangle, FmRatio = 1, FmIndex = 0.8, FmDecaySeconds = 0.08,
        Envelope = Envelope.Pluck(0.004, 0.45), GateSeconds = gateSeconds,
    }.Render();

    public static SampleBuffer Bass(double hz, double gateSeconds) => new Tone
    {
        StartHz = hz, FmRatio = 1, FmIndex = 0.7, FmDecaySeconds = 0.12,
        Envelope = new Envelope(0.008, 0.3, 0.6, 0.08), GateSeconds = gateSeconds,
    }.Render();

    public static SampleBuffer Kick(double hz, double gateSeconds) => new Tone
    {
        StartHz = 120, EndHz = 50, GlideSeconds = 0.08,
        Envelope = Envelope.Pluck(0.003, 0.18), GateSeconds = 0.12,
    }.Render();

    public static SampleBuffer Shaker(double hz, double gateSeconds) => new NoiseBurst
    {
        Seed = 5, StartHz = 5000, Q = 1,
        Envelope = new Envelope(0.01, 0.04, 0, 0.02), GateSeconds = 0.04,
    }.Render();

    /// <summary>A soft hand clap: a few quick noise slaps, low enough to stay friendly.</summary>
    public static SampleBuffer Clap(double hz, double gateSeconds)
    {
        var clap = SampleBuffer.OfSeconds(0.14);
        for (int slap = 0; slap < 3; slap++)
        {
            // The first two slaps last 0.0175 s (gate plus half their decay), so each overlaps the
            // next one, 0.011 s later. The third rings longer and ends at 0.022 + 0.01 + 0.045 =
            // 0.077 s, inside the 0.14 s buffer.
            clap.Mix(new NoiseBurst
            {
                Seed = (uint)(3 + slap), StartHz = 1500, Q = 0.8,
                Envelope = Envelope.Pluck(0.002, slap == 2 ? 0.09 : 0.015), GateSeconds = 0.01,
            }.Render(), slap * 0.011);
        }
        return clap;
    }
}
