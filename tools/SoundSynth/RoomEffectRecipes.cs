/*
 * Synthesizes bathroom and lab effect clips from filtered noise and short tones. All maps each
 * clip name to its builder, and the main program masters and saves what the builder returns.
 * Builders share no state: each fills its own buffer, and the offsets passed to Mix set the
 * rhythm. Scrub and DiceRoll derive pitch, seed or loudness from the loop index to vary their
 * repeated strokes.
 */
namespace Orchimo.SoundSynth;

/// <summary>The effects of the bathroom and the lab: water, scrubbing, dice and puffs (squeak and stamp are the kitchen's, shared).</summary>
public static class RoomEffectRecipes
{
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("flush", ClipKind.Effect, Flush),
        new("scrub", ClipKind.Effect, Scrub),
        new("shower", ClipKind.Effect, Shower),
        new("dice_roll", ClipKind.Effect, DiceRoll),
        new("puff", ClipKind.Effect, Puff),
    ];

    /// <summary>A swirl of water going down, with a gurgle at the end.</summary>
    private static SampleBuffer Flush()
    {
        var clip = SampleBuffer.OfSeconds(0.6);
        clip.Mix(new NoiseBurst
        {
            Seed = 201, Mode = FilterMode.LowPass, StartHz = 1800, EndHz = 300, SweepSeconds = 0.5,
            Envelope = new Envelope(0.05, 0.4, 0.2, 0.1), GateSeconds = 0.48,
        }.Render(), 0);
        clip.Mix(new NoiseBurst
        {
            Seed = 202, StartHz = 700, EndHz = 400, SweepSeconds = 0.4, Q = 3,
            Envelope = new Envelope(0.1, 0.3, 0, 0.05), GateSeconds = 0.4, Gain = 0.5,
        }.Render(), 0.05);
        // The gurgle rises from 240 to 520 Hz while the noise layers sweep downward, and it enters
        // at 0.42 s, near the end of their sweeps.
        clip.Mix(new Tone
        {
            StartHz = 240, EndHz = 520, GlideSeconds = 0.06,
            Envelope = Envelope.Pluck(0.004, 0.08), GateSeconds = 0.07, Gain = 0.5,
        }.Render(), 0.42);
        return clip;
    }


    /// <summary>Four soft rubs; dragging the sponge loops it.</summary>
    private static SampleBuffer Scrub()
    {
        var clip = SampleBuffer.OfSeconds(0.44);
        for (int i = 0; i < 4; i++)
        {
            // Even strokes sweep 900 to 1200 Hz and odd ones sweep back, like a sponge moving to
            // and fro. Four strokes 0.11 s apart fill exactly 0.44 s, so the rhythm holds across
            // the loop point; change count, spacing and length together.
            clip.Mix(new NoiseBurst
            {
                Seed = (uint)(210 + i), StartHz = i % 2 == 0 ? 900 : 1200, EndHz = i % 2 == 0 ? 1200 : 900, SweepSeconds = 0.09, Q = 1.2,
                Envelope = new Envelope(0.03, 0.06, 0, 0.02), GateSeconds = 0.09, Gain = 0.5,
            }.Render(), i * 0.11);
        }
        return clip;
    }


    /// <summary>A steady hiss of water, looped while the shower runs.</summary>
    private static SampleBuffer Shower()
    {
        var clip = SampleBuffer.OfSeconds(0.6);
        // Neither layer sets EndHz, so the cutoffs stay at 1300 and 600 Hz and no sweep restarts
        // audibly on each repeat.
        clip.Mix(new NoiseBurst
        {
            Seed = 231, StartHz = 1300, Q = 0.7,
            Envelope = new Envelope(0.04, 0, 1, 0.04), GateSeconds = 0.56, Gain = 0.5,
        }.Render(), 0);
        clip.Mix(new NoiseBurst
        {
            Seed = 232, Mode = FilterMode.LowPass, StartHz = 600, Q = 0.7,
            Envelope = new Envelope(0.04, 0, 1, 0.04), GateSeconds = 0.56, Gain = 0.4,
        }.Render(), 0);
        return clip;
    }

    /// <summary>A die tumbling: clacks that come closer together and softer.</summary>
    private static SampleBuffer DiceRoll()
    {
        var clip = SampleBuffer.OfSeconds(0.55);
        // The gaps shrink from 0.12 to 0.05 s as the die settles.
        double[] times = [0, 0.12, 0.22, 0.3, 0.36, 0.41];
        for (int i = 0; i < times.Length; i++)
        {
            // Falls from 1 to 0.4 over the six clacks and scales the tone and the noise alike; it
            // would turn negative from a tenth clack on.
            double gain = 1 - (i * 0.12);
            // The pitch cycles through 620, 710 and 800 Hz, and the noise click below lands at the
            // same instant to form one clack.
            clip.Mix(new Tone
            {
                StartHz = 620 + (i % 3 * 90), Envelope = Envelope.Pluck(0.002, 0.035), GateSeconds = 0.035, Gain = gain * 0.6,
            }.Render(), times[i]);
            clip.Mix(new NoiseBurst
            {
                Seed = (uint)(240 + i), StartHz = 1800, Q = 1.5,
                Envelope = Envelope.Pluck(0.0015, 0.02), GateSeconds = 0.02, Gain = gain * 0.5,
            }.Render(), times[i]);
        }
        return clip;
    }

    /// <summary>A soft puff of smoke.</summary>
    private static SampleBuffer Puff()
    {
        var clip = SampleBuffer.OfSeconds(0.42);
        // The cutoff opens from 300 to 1400 Hz in 0.12 s and then holds, while the tone under it
        // sinks.
        clip.Mix(new NoiseBurst
        {
            Seed = 251, Mode = FilterMode.LowPass, StartHz = 300, EndHz = 1400, SweepSeconds = 0.12,
            Envelope = new Envelope(0.02, 0.3, 0, 0.06), GateSeconds = 0.32,
        }.Render(), 0);
        clip.Mix(new Tone
        {
            StartHz = 160, EndHz = 110, GlideSeconds = 0.1,
            Envelope = Envelope.Pluck(0.005, 0.12), GateSeconds = 0.1, Gain = 0.5,
        }.Render(), 0);
        return clip;
    }
}
