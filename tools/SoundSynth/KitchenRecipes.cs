/*
 * Synthesises the kitchen's short effect clips and lists them in All by clip name. Each private
 * method allocates a buffer of fixed length, renders one or more Tone or NoiseBurst layers and
 * mixes them in at an offset in seconds. A layer sounds for its gate plus its envelope's release,
 * and Pluck sets that release to half the decay, so a change to a gate, decay or offset has to be
 * checked against the buffer length. Gains only balance the layers within a clip, because
 * Mastering.Finish rescales an effect as a whole.
 */
namespace Orchimo.SoundSynth;

/// <summary>The kitchen's own effects: the bin, things coming back, the fridge, its mouse, the stamp and the bowl.</summary>
public static class KitchenRecipes
{
    /// <summary>
    /// Holds the methods themselves rather than their results, so building the list renders no
    /// audio.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("gulp", ClipKind.Effect, Gulp),
        new("grow_back", ClipKind.Effect, GrowBack),
        new("door_open", ClipKind.Effect, DoorOpen),
        new("door_close", ClipKind.Effect, DoorClose),
        new("squeak", ClipKind.Effect, Squeak),
        new("stamp", ClipKind.Effect, Stamp),
        new("undo", ClipKind.Effect, Undo),
        new("bowl_empty", ClipKind.Effect, BowlEmpty),
        new("plop", ClipKind.Effect, Plop),
        new("giggle", ClipKind.Effect, Giggle),
    ];

    /// <summary>A low swallow: a falling hum with a soft gurgle.</summary>
    private static SampleBuffer Gulp()
    {
        var clip = SampleBuffer.OfSeconds(0.4);
        clip.Mix(new Tone
        {
            StartHz = 330, EndHz = 120, GlideSeconds = 0.25,
            FmRatio = 1, FmIndex = 0.8, FmDecaySeconds = 0.15,
            Envelope = new Envelope(0.01, 0.3, 0, 0.05), GateSeconds = 0.3,
        }.Render(), 0);
        // Rises while the hum nears the bottom of its 0.25 s glide, and ends at 0.22 + 0.06 +
        // 0.035 = 0.315 s, before the hum does at 0.35 s.
        clip.Mix(new Tone { StartHz = 180, EndHz = 420, GlideSeconds = 0.06, Envelope = Envelope.Pluck(0.004, 0.07), GateSeconds = 0.06, Gain = 0.5 }.Render(), 0.22);
        return clip;
    }

    /// <summary>A rising, springy sweep as something grows again.</summary>
    private static SampleBuffer GrowBack()
    {
        var clip = SampleBuffer.OfSeconds(0.5);
        // The gate equals attack plus decay, so the level is already down to about 1 % when the
        // 0.06 s release begins.
        clip.Mix(new Tone
        {
            StartHz = 300, EndHz = 900, GlideSeconds = 0.35,
            VibratoHz = 12, VibratoSemitones = 1,
            Envelope = new Envelope(0.02, 0.4, 0, 0.06), GateSeconds = 0.42, Gain = 0.8,
        }.Render(), 0);
        return clip;
    }

    private static SampleBuffer DoorOpen()
    {
        var clip = SampleBuffer.OfSeconds(0.36);
        clip.Mix(new NoiseBurst
        {
            Seed = 61, Mode = FilterMode.LowPass, StartHz = 600, EndHz = 1400, SweepSeconds = 0.2,
            Envelope = new Envelope(0.01, 0.18, 0, 0.04), GateSeconds = 0.18, Gain = 0.5,
        }.Render(), 0);
        // Enters just after the noise and outlasts it, ending at 0.04 + 0.18 + 0.1 = 0.32 s
        // against 0.22 s.
        clip.Mix(new Tone { StartHz = 420, EndHz = 620, GlideSeconds = 0.15, Envelope = Envelope.Pluck(0.01, 0.2), GateSeconds = 0.18, Gain = 0.5 }.Render(), 0.04);
        return clip;
    }

    private static SampleBuffer DoorClose()
    {
        var clip = SampleBuffer.OfSeconds(0.25);
        clip.Mix(new Tone { StartHz = 160, EndHz = 90, GlideSeconds = 0.06, Envelope = Envelope.Pluck(0.003, 0.14), GateSeconds = 0.12 }.Render(), 0);
        // Starts together with the thud but is over by 0.075 s, so it colours only the impact
        // while the tone rings until 0.19 s.
        clip.Mix(new NoiseBurst
        {
            Seed = 62, Mode = FilterMode.LowPass, StartHz = 900,
            Envelope = Envelope.Pluck(0.002, 0.05), GateSeconds = 0.05, Gain = 0.5,
        }.Render(), 0);
        return clip;
    }

    /// <summary>Two tiny chirps of a mouse, kept below 2 kHz.</summary>
    private static SampleBuffer Squeak()
    {
        var clip = SampleBuffer.OfSeconds(0.34);
        double[] at = [0, 0.16];
        for (int i = 0; i < at.Length; i++)
        {
            // A chirp lasts 0.08 + 0.02 = 0.1 s, which leaves 0.06 s of silence before the second.
            // Vibrato counts towards the pitch limit: half a semitone above 1800 Hz is about 1853
            // Hz.
            clip.Mix(new Tone
            {
                StartHz = 1300, EndHz = 1800, GlideSeconds = 0.05,
                VibratoHz = 30, VibratoSemitones = 0.5,
                Envelope = new Envelope(0.006, 0.08, 0, 0.02), GateSeconds = 0.08, Gain = 0.6,
            }.Render(), at[i]);
        }

        return clip;
    }

    private static SampleBuffer Stamp()
    {
        var clip = SampleBuffer.OfSeconds(0.22);
        clip.Mix(new Tone { StartHz = 200, EndHz = 110, GlideSeconds = 0.05, Envelope = Envelope.Pluck(0.002, 0.12), GateSeconds = 0.1 }.Render(), 0);
        clip.Mix(new NoiseBurst
        {
            Seed = 71, StartHz = 700, Q = 1,
            Envelope = Envelope.Pluck(0.002, 0.04), GateSeconds = 0.04, Gain = 0.6,
        }.Render(), 0);
        return clip;
    }

    /// <summary>A short sweep downwards, the opposite of a whoosh.</summary>
    private static SampleBuffer Undo()
    {
        var clip = SampleBuffer.OfSeconds(0.3);
        // The sweep takes slightly longer than the gate, so the pitch is still falling as the
        // release starts; the sound ends at 0.29 s.
        clip.Mix(new NoiseBurst
        {
            Seed = 81, StartHz = 1600, EndHz = 300, SweepSeconds = 0.25, Q = 1.4,
            Envelope = new Envelope(0.02, 0.2, 0, 0.05), GateSeconds = 0.24, Gain = 0.8,
        }.Render(), 0);
        return clip;
    }

    /// <summary>Two soft falling notes: nothing left.</summary>
    private static SampleBuffer BowlEmpty()
    {
        var clip = SampleBuffer.OfSeconds(0.5);
        clip.Mix(new Tone { StartHz = Pitch.Hz("E4"), FmRatio = 2, FmIndex = 0.6, FmDecaySeconds = 0.1, Envelope = Envelope.Pluck(0.005, 0.2), GateSeconds = 0.2 }.Render(), 0);
        // Starts 0.02 s before the first note's gate closes, so the two notes join without a gap.
        clip.Mix(new Tone { StartHz = Pitch.Hz("C4"), FmRatio = 2, FmIndex = 0.6, FmDecaySeconds = 0.1, Envelope = Envelope.Pluck(0.005, 0.25), GateSeconds = 0.25 }.Render(), 0.18);
        return clip;
    }

    private static SampleBuffer Plop()
    {
        var clip = SampleBuffer.OfSeconds(0.16);
        clip.Mix(new Tone { StartHz = 500, EndHz = 260, GlideSeconds = 0.05, Envelope = Envelope.Pluck(0.003, 0.1), GateSeconds = 0.09 }.Render(), 0);
        return clip;
    }

    /// <summary>A happy little trill for a friend that is tapped.</summary>
    private static SampleBuffer Giggle()
    {
        var clip = SampleBuffer.OfSeconds(0.5);
        string[] notes = ["G4", "B4", "D5", "B4", "G5"];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.075 s apart but last 0.14 s, so neighbours overlap into a trill. The
            // fifth starts at 0.3 s and ends at 0.44 s; another note would end at 0.515 s, past
            // the 0.5 s buffer.
            clip.Mix(new Tone
            {
                StartHz = Pitch.Hz(notes[i]), VibratoHz = 8, VibratoSemitones = 0.3,
                Envelope = Envelope.Pluck(0.006, 0.1), GateSeconds = 0.09, Gain = 0.7,
            }.Render(), i * 0.075);
        }

        return clip;
    }
}
