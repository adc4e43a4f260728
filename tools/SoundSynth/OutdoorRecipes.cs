/*
 * Synthesizes outdoor effect clips by layering short noise bursts and tones. All pairs each clip
 * name with a builder method, which runs only when the recipe is built. A builder allocates a
 * buffer of fixed length, mixes rendered layers into it at offsets in seconds, and returns it. Mix
 * drops whatever runs past the end, so a later or longer layer needs a longer buffer to be heard
 * in full. Noise seeds are constants, and each burst has its own, so layered noises are not copies
 * of one another.
 */
namespace Orchimo.SoundSynth;

/// <summary>The garden's and the market's own effects: rain, pouring, growing, wings, the mailbox, the till and its coin.</summary>
public static class OutdoorRecipes
{
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("rain", ClipKind.Effect, Rain),
        new("pour", ClipKind.Effect, Pour),
        new("grow", ClipKind.Effect, Grow),
        new("flutter", ClipKind.Effect, Flutter),
        new("mail", ClipKind.Effect, Mail),
        new("till", ClipKind.Effect, Till),
        new("coin", ClipKind.Effect, Coin),
        new("rustle", ClipKind.Effect, Rustle),
    ];

    /// <summary>A soft patter of drops over a gentle hiss, short enough to loop while the cloud rains.</summary>
    private static SampleBuffer Rain()
    {
        var clip = SampleBuffer.OfSeconds(0.6);
        clip.Mix(new NoiseBurst
        {
            Seed = 301, Mode = FilterMode.LowPass, StartHz = 1500,
            Envelope = new Envelope(0.05, 0.1, 0.8, 0.05), GateSeconds = 0.55, Gain = 0.35,
        }.Render(), 0);
        // The gaps alternate unevenly between 0.08 and 0.09 s so the drops do not tick like a
        // clock; the last one has 0.08 s left before the buffer ends.
        double[] at = [0.02, 0.11, 0.19, 0.27, 0.36, 0.44, 0.52];
        for (int i = 0; i < at.Length; i++)
        {
            // The remainder scatters the start pitch without a random source: the drops begin at
            // 900, 970, 1040, 1110, 1180, 950 and 1020 Hz, and each falls to 500 Hz.
            clip.Mix(new Tone { StartHz = 900 + (i * 70 % 300), EndHz = 500, GlideSeconds = 0.03, Envelope = Envelope.Pluck(0.002, 0.04), GateSeconds = 0.04, Gain = 0.4 }.Render(), at[i]);
        }

        // Must come after the last Mix, because the fade scales only what is already in the
        // buffer. It brings the first and last samples to zero, so the repeats meet without a
        // jump.
        clip.FadeEdges(0.02, 0.02);
        return clip;
    }

    /// <summary>Water running out of the can's spout: a band of noise that bubbles a little.</summary>
    private static SampleBuffer Pour()
    {
        var clip = SampleBuffer.OfSeconds(0.5);
        clip.Mix(new NoiseBurst
        {
            Seed = 302, StartHz = 900, EndHz = 700, SweepSeconds = 0.4, Q = 1.5,
            Envelope = new Envelope(0.06, 0.2, 0.6, 0.1), GateSeconds = 0.38,
        }.Render(), 0);
        // The bubbling comes from the vibrato: once the glide has reached 700 Hz, the pitch swings
        // 2 semitones either way, roughly 624 to 786 Hz, 18 times a second.
        clip.Mix(new Tone { StartHz = 500, EndHz = 700, GlideSeconds = 0.05, VibratoHz = 18, VibratoSemitones = 2, Envelope = new Envelope(0.05, 0.2, 0.3, 0.1), GateSeconds = 0.35, Gain = 0.3 }.Render(), 0.03);
        return clip;
    }

    /// <summary>A little rising three-note sparkle as a plant grows a step.</summary>
    private static SampleBuffer Grow()
    {
        var clip = SampleBuffer.OfSeconds(0.5);
        double[] notes = [523.25, 659.25, 783.99];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start at 0, 0.09 and 0.18 s, closer together than the 0.15 s gate, so each
            // begins before the previous gate closes.
            clip.Mix(new Tone { StartHz = notes[i], FmRatio = 2, FmIndex = 0.6, FmDecaySeconds = 0.1, Envelope = Envelope.Pluck(0.005, 0.18), GateSeconds = 0.15, Gain = 0.6 }.Render(), i * 0.09);
        }

        return clip;
    }

    /// <summary>Quick soft wing beats.</summary>
    private static SampleBuffer Flutter()
    {
        var clip = SampleBuffer.OfSeconds(0.36);
        for (int i = 0; i < 6; i++)
        {
            // A new seed per beat, 310 to 315, keeps the beats from being identical. The last
            // starts at 0.275 s, so adding beats means lengthening the buffer.
            clip.Mix(new NoiseBurst
            {
                Seed = (uint)(310 + i), Mode = FilterMode.LowPass, StartHz = 1200, EndHz = 600, SweepSeconds = 0.03,
                Envelope = Envelope.Pluck(0.004, 0.03), GateSeconds = 0.03, Gain = 0.7,
            }.Render(), i * 0.055);
        }

        return clip;
    }

    /// <summary>The mailbox flap: a wooden knock and a bright two-tone "you've got something".</summary>
    private static SampleBuffer Mail()
    {
        var clip = SampleBuffer.OfSeconds(0.55);
        clip.Mix(new Tone { StartHz = 220, EndHz = 150, GlideSeconds = 0.05, Envelope = Envelope.Pluck(0.002, 0.08), GateSeconds = 0.08 }.Render(), 0);
        clip.Mix(new Tone { StartHz = 880, Envelope = Envelope.Pluck(0.005, 0.2), GateSeconds = 0.15, Gain = 0.5 }.Render(), 0.12);
        // Five semitones above the 880 Hz tone, and started 0.12 s after it, while that tone's
        // 0.15 s gate is still open.
        clip.Mix(new Tone { StartHz = 1174.66, Envelope = Envelope.Pluck(0.005, 0.25), GateSeconds = 0.2, Gain = 0.5 }.Render(), 0.24);
        return clip;
    }

    /// <summary>The till: a soft clack of keys and a round bell.</summary>
    private static SampleBuffer Till()
    {
        var clip = SampleBuffer.OfSeconds(0.6);
        clip.Mix(new NoiseBurst { Seed = 320, StartHz = 1500, Q = 2, Envelope = Envelope.Pluck(0.002, 0.03), GateSeconds = 0.03, Gain = 0.5 }.Render(), 0);
        // Differs from the first clack in seed and centre frequency, so the pair sounds like two
        // keys and not one repeated.
        clip.Mix(new NoiseBurst { Seed = 321, StartHz = 1300, Q = 2, Envelope = Envelope.Pluck(0.002, 0.03), GateSeconds = 0.03, Gain = 0.5 }.Render(), 0.06);
        // A modulator at 3.5 times the pitch adds partials that are not whole multiples of it,
        // which gives the bell colour; the modulation fades to about 1 % in 0.2 s, leaving a
        // nearly pure tone.
        clip.Mix(new Tone { StartHz = 1046.5, FmRatio = 3.5, FmIndex = 1.2, FmDecaySeconds = 0.2, Envelope = Envelope.Pluck(0.003, 0.4), GateSeconds = 0.35, Gain = 0.6 }.Render(), 0.12);
        return clip;
    }

    /// <summary>A coin dropping onto the counter.</summary>
    private static SampleBuffer Coin()
    {
        var clip = SampleBuffer.OfSeconds(0.35);
        clip.Mix(new Tone { StartHz = 1568, FmRatio = 2.7, FmIndex = 0.8, FmDecaySeconds = 0.1, Envelope = Envelope.Pluck(0.002, 0.15), GateSeconds = 0.12, Gain = 0.5 }.Render(), 0);
        clip.Mix(new Tone { StartHz = 1760, FmRatio = 2.7, FmIndex = 0.6, FmDecaySeconds = 0.1, Envelope = Envelope.Pluck(0.002, 0.18), GateSeconds = 0.14, Gain = 0.45 }.Render(), 0.09);
        return clip;
    }

    /// <summary>Something settling into the wicker basket.</summary>
    private static SampleBuffer Rustle()
    {
        var clip = SampleBuffer.OfSeconds(0.3);
        // Mode is left at its band-pass default; the band falls from 2000 Hz through about 1342 Hz
        // at 0.1 s to 900 Hz.
        clip.Mix(new NoiseBurst
        {
            Seed = 330, StartHz = 2000, EndHz = 900, SweepSeconds = 0.2, Q = 1.2,
            Envelope = new Envelope(0.01, 0.2, 0, 0.05), GateSeconds = 0.2, Gain = 0.6,
        }.Render(), 0);
        clip.Mix(new Tone { StartHz = 200, EndHz = 140, GlideSeconds = 0.05, Envelope = Envelope.Pluck(0.003, 0.08), GateSeconds = 0.07, Gain = 0.6 }.Render(), 0.02);
        return clip;
    }
}
