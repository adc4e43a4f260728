/*
 * Synthesises the effects from numbers alone: a builder makes a buffer of fixed length, renders
 * tones and filtered noise, and mixes each in at a start time in seconds. The list ties clip names
 * to builders, which run only when a recipe's Build is called. Bell, Marimba, Bloop, SwitchClick
 * and Grains are shared voices that return buffers of their own, for the builders to place and
 * scale. Noise seeds are written out, so a clip can be made again with the same noise, and layers
 * take different seeds so they do not double each other.
 */
namespace Orchimo.SoundSynth;

/// <summary>
/// The short effects, one small method each. Pitches stay mostly below 2.5 kHz and every
/// onset takes at least a couple of milliseconds, so nothing is shrill for small ears.
/// </summary>
public static class EffectRecipes
{
    /// <summary>
    /// A new effect needs an entry here besides its method. The entries hold the methods
    /// themselves, so reading the list renders nothing.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("button", ClipKind.Effect, Button),
        new("pop", ClipKind.Effect, Pop),
        new("boing", ClipKind.Effect, Boing),
        new("click", ClipKind.Effect, Click),
        new("whoosh", ClipKind.Effect, Whoosh),
        new("chime", ClipKind.Effect, Chime),
        new("munch", ClipKind.Effect, Munch),
        new("splash", ClipKind.Effect, Splash),
        new("ding", ClipKind.Effect, Ding),
        new("sparkle", ClipKind.Effect, Sparkle),
        new("tick", ClipKind.Effect, Tick),
        new("bubble", ClipKind.Effect, Bubble),
        new("radio_tune", ClipKind.Effect, RadioTune),
        new("lamp_on", ClipKind.Effect, LampOn),
        new("lamp_off", ClipKind.Effect, LampOff),
        new("kettle_whistle", ClipKind.Effect, KettleWhistle),
        new("paper_open", ClipKind.Effect, PaperOpen),
        new("paper_close", ClipKind.Effect, PaperClose),
        new("unlock_achievement", ClipKind.Effect, UnlockAchievement),
    ];

    private static SampleBuffer Button()
    {
        var clip = SampleBuffer.OfSeconds(0.16);
        clip.Mix(new Tone
        {
            StartHz = 700, EndHz = 540, GlideSeconds = 0.08,
            FmRatio = 1, FmIndex = 1.2, FmDecaySeconds = 0.05,
            Envelope = Envelope.Pluck(0.006, 0.12), GateSeconds = 0.1,
        }.Render(), 0);
        // Sits an octave below the 700 Hz at which the main tone starts, and quieter, to give the
        // tap some body.
        clip.Mix(new Tone { StartHz = 350, Envelope = Envelope.Pluck(0.004, 0.08), GateSeconds = 0.08, Gain = 0.4 }.Render(), 0);
        return clip;
    }

    private static SampleBuffer Pop()
    {
        var clip = SampleBuffer.OfSeconds(0.14);
        // The glide ends at 0.05 s, inside the gate of 0.08 s, so the whole rise is heard.
        clip.Mix(new Tone
        {
            StartHz = 260, EndHz = 900, GlideSeconds = 0.05,
            Envelope = Envelope.Pluck(0.003, 0.09), GateSeconds = 0.08,
        }.Render(), 0);
        // Lasts only 0.02 s, so it sharpens the start and leaves the rest to the tone.
        clip.Mix(new NoiseBurst
        {
            Seed = 11, StartHz = 1200, Q = 1.5,
            Envelope = Envelope.Pluck(0.002, 0.02), GateSeconds = 0.02, Gain = 0.5,
        }.Render(), 0);
        return clip;
    }

    private static SampleBuffer Boing()
    {
        var clip = SampleBuffer.OfSeconds(0.52);
        // The spring is in the vibrato: two semitones deep at 9 Hz, it swings about four times
        // before the gate closes at 0.46 s, while the pitch climbs beneath it.
        clip.Mix(new Tone
        {
            StartHz = 190, EndHz = 310, GlideSeconds = 0.4,
            VibratoHz = 9, VibratoSemitones = 2,
            FmRatio = 2, FmIndex = 1.5, FmDecaySeconds = 0.3,
            Envelope = new Envelope(0.006, 0.45, 0, 0.05), GateSeconds = 0.46,
        }.Render(), 0);
        return clip;
    }

    private static SampleBuffer Click()
    {
        var clip = SampleBuffer.OfSeconds(0.06);
        clip.Mix(new Tone { StartHz = 1400, Envelope = Envelope.Pluck(0.002, 0.03), GateSeconds = 0.03 }.Render(), 0);
        // An octave below the first tone and 5 ms longer, so the click ends on its darker part.
        clip.Mix(new Tone { StartHz = 700, Envelope = Envelope.Pluck(0.002, 0.035), GateSeconds = 0.035, Gain = 0.5 }.Render(), 0);
        clip.Mix(new NoiseBurst
        {
            Seed = 21, Mode = FilterMode.LowPass, StartHz = 3000,
            Envelope = Envelope.Pluck(0.001, 0.012), GateSeconds = 0.012, Gain = 0.4,
        }.Render(), 0);
        return clip;
    }

    private static SampleBuffer Whoosh()
    {
        var clip = SampleBuffer.OfSeconds(0.48);
        // The slow attack of 0.18 s makes the sound swell rather than strike, and the band climbs
        // from 250 to 1800 Hz over nearly the whole gate.
        clip.Mix(new NoiseBurst
        {
            Seed = 31, StartHz = 250, EndHz = 1800, SweepSeconds = 0.45, Q = 1.2,
            Envelope = new Envelope(0.18, 0.25, 0, 0.05), GateSeconds = 0.4,
        }.Render(), 0);
        clip.Mix(new NoiseBurst
        {
            Seed = 32, Mode = FilterMode.LowPass, StartHz = 500, EndHz = 900, SweepSeconds = 0.4,
            Envelope = new Envelope(0.15, 0.25, 0, 0.05), GateSeconds = 0.38, Gain = 0.5,
        }.Render(), 0);
        return clip;
    }

    private static SampleBuffer Chime()
    {
        var clip = SampleBuffer.OfSeconds(0.6);
        clip.Mix(Bell(Pitch.Hz("C6"), 0.5), 0);
        // A fifth above the first bell and 0.07 s later. Its shorter decay ends at 0.49 s, so both
        // bells fade out together at about 0.5 s.
        clip.Mix(Bell(Pitch.Hz("G6"), 0.42), 0.07, 0.7);
        return clip;
    }

    private static SampleBuffer Munch()
    {
        var clip = SampleBuffer.OfSeconds(0.4);
        double[] bites = [0, 0.13, 0.26];
        for (int i = 0; i < bites.Length; i++)
        {
            clip.Mix(new Tone
            {
                StartHz = 130, EndHz = 80, GlideSeconds = 0.05,
                Envelope = Envelope.Pluck(0.004, 0.06), GateSeconds = 0.05, Gain = 0.8,
            }.Render(), bites[i]);
            // Seeds 41, 42 and 43 make each bite crunch differently. A crunch buffer is 0.116 s
            // long (0.08 plus two grains of 0.018), so it is over before the next bite 0.13 s
            // later.
            clip.Mix(Grains(seed: (uint)(41 + i), seconds: 0.08, count: 7, centreHz: 1600, grainSeconds: 0.018), bites[i]);
        }
        return clip;
    }

    private static SampleBuffer Splash()
    {
        var clip = SampleBuffer.OfSeconds(0.56);
        clip.Mix(new NoiseBurst
        {
            Seed = 51, Mode = FilterMode.LowPass, StartHz = 4000, EndHz = 450, SweepSeconds = 0.5,
            Envelope = new Envelope(0.012, 0.45, 0, 0.08), GateSeconds = 0.45,
        }.Render(), 0);
        // Read side by side with the pitches below, so both arrays must keep the same length.
        double[] bubbleTimes = [0.1, 0.19, 0.3];
        double[] bubbleHz = [520, 680, 460];
        for (int i = 0; i < bubbleTimes.Length; i++)
        {
            clip.Mix(Bloop(bubbleHz[i]), bubbleTimes[i], 0.5);
        }
        return clip;
    }

    private static SampleBuffer Ding()
    {
        var clip = SampleBuffer.OfSeconds(0.55);
        clip.Mix(new Tone
        {
            StartHz = Pitch.Hz("E6"), FmRatio = 1, FmIndex = 0.6, FmDecaySeconds = 0.2,
            Envelope = Envelope.Pluck(0.003, 0.5), GateSeconds = 0.5,
        }.Render(), 0);
        // The octave below is quieter and stops sooner, so the high note is left to ring out
        // alone.
        clip.Mix(new Tone { StartHz = Pitch.Hz("E5"), Envelope = Envelope.Pluck(0.003, 0.35), GateSeconds = 0.35, Gain = 0.35 }.Render(), 0);
        return clip;
    }

    private static SampleBuffer Sparkle()
    {
        var clip = SampleBuffer.OfSeconds(0.56);
        string[] notes = ["G5", "C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            // Each note starts 0.06 s after the one before and is mixed in 0.1 lower, from 1 down
            // to 0.6 for the fifth, which starts at 0.24 s.
            clip.Mix(new Tone
            {
                StartHz = Pitch.Hz(notes[i]), FmRatio = 3, FmIndex = 0.5, FmDecaySeconds = 0.1,
                Envelope = Envelope.Pluck(0.003, 0.25), GateSeconds = 0.22,
            }.Render(), i * 0.06, 1 - i * 0.1);
        }
        return clip;
    }

    private static SampleBuffer Tick()
    {
        var clip = SampleBuffer.OfSeconds(0.05);
        clip.Mix(new Tone { StartHz = 1500, Envelope = Envelope.Pluck(0.0015, 0.02), GateSeconds = 0.02, Gain = 0.6 }.Render(), 0);
        // Outlasts the upper tone by 5 ms, so the tick darkens as it ends.
        clip.Mix(new Tone { StartHz = 800, Envelope = Envelope.Pluck(0.0015, 0.025), GateSeconds = 0.025, Gain = 0.5 }.Render(), 0);
        return clip;
    }

    private static SampleBuffer Bubble()
    {
        var clip = SampleBuffer.OfSeconds(0.36);
        // Three bubbles of uneven pitch and level. One lasts about 0.08 s with its release, so it
        // is gone before the next, 0.11 s later.
        clip.Mix(Bloop(350), 0);
        clip.Mix(Bloop(460), 0.11, 0.8);
        clip.Mix(Bloop(300), 0.22, 0.9);
        return clip;
    }

    /// <summary>A two-bar toy-radio ditty: a reedy tune squeezed through a small speaker's band.</summary>
    private static SampleBuffer RadioTune()
    {
        // Sets the tempo for tune, bass and ticks alike. A slower step needs a longer clip: the
        // last note starts at step 10, which is 1.9 s, and holds its gate for 0.48 s.
        const double stepSeconds = 0.19;
        var clip = SampleBuffer.OfSeconds(2.6);
        (string Note, int Step, int Steps)[] tune =
        [
            ("C5", 0, 1), ("E5", 1, 1), ("G5", 2, 1), ("E5", 3, 1),
            ("F5", 4, 1), ("A5", 5, 1), ("G5", 6, 2),
            ("E5", 8, 1), ("D5", 9, 1), ("C5", 10, 3),
        ];
        foreach (var (note, step, steps) in tune)
        {
            // The gate closes after 85 percent of a note's time, about 0.16 s of a 0.19 s step, so
            // neighbouring notes are heard as separate.
            clip.Mix(new Tone
            {
                StartHz = Pitch.Hz(note), Wave = Waveform.SoftSquare, VibratoHz = 5, VibratoSemitones = 0.1,
                Envelope = new Envelope(0.01, 0.15, 0.5, 0.08), GateSeconds = steps * stepSeconds * 0.85,
            }.Render(), step * stepSeconds);
        }
        (string Note, int Step)[] bass = [("C3", 0), ("C3", 2), ("F3", 4), ("G3", 6), ("G3", 8), ("C3", 10)];
        foreach (var (note, step) in bass)
        {
            clip.Mix(new Tone
            {
                StartHz = Pitch.Hz(note), Wave = Waveform.Triangle,
                Envelope = Envelope.Pluck(0.006, 0.3), GateSeconds = 0.25, Gain = 0.6,
            }.Render(), step * stepSeconds);
        }
        // Odd steps only, which puts the ticks between the bass notes on the even steps. The seeds
        // run from 61 to 69.
        for (int step = 1; step < 10; step += 2)
        {
            clip.Mix(new NoiseBurst
            {
                Seed = (uint)(60 + step), StartHz = 2200, Q = 1,
                Envelope = Envelope.Pluck(0.002, 0.03), GateSeconds = 0.03, Gain = 0.5,
            }.Render(), step * stepSeconds);
        }
        // Comes after all the mixing, so tune, bass and ticks pass through the same narrow band.
        SmallSpeaker(clip);
        return clip;
    }

    private static SampleBuffer LampOn()
    {
        var clip = SampleBuffer.OfSeconds(0.32);
        clip.Mix(SwitchClick(71), 0);
        // Starts 0.02 s after the click and rises by a fifth, from 520 to 780 Hz; LampOff falls
        // instead, so the two can be told apart by ear.
        clip.Mix(new Tone
        {
            StartHz = 520, EndHz = 780, GlideSeconds = 0.12, FmRatio = 2, FmIndex = 0.5, FmDecaySeconds = 0.2,
            Envelope = new Envelope(0.02, 0.22, 0, 0.06), GateSeconds = 0.24, Gain = 0.6,
        }.Render(), 0.02);
        return clip;
    }

    private static SampleBuffer LampOff()
    {
        var clip = SampleBuffer.OfSeconds(0.32);
        clip.Mix(SwitchClick(72), 0);
        clip.Mix(new Tone
        {
            StartHz = 620, EndHz = 360, GlideSeconds = 0.15,
            Envelope = new Envelope(0.015, 0.2, 0, 0.06), GateSeconds = 0.22, Gain = 0.6,
        }.Render(), 0.02);
        return clip;
    }

    private static SampleBuffer KettleWhistle()
    {
        var clip = SampleBuffer.OfSeconds(1.05);
        // Shared by the tones and the steam, so they swell and fade as one. It holds full level
        // until the gate closes at 0.72 s, then takes 0.3 s to fade, ending at 1.02 s within the
        // clip's 1.05 s.
        var envelope = new Envelope(0.2, 0, 1, 0.3);
        // Two tones about 7 Hz apart beat against each other some seven times a second. The offset
        // is added to both ends of the glide, so the gap stays. The cast gives the bracketed list
        // a type, which foreach needs.
        foreach (double detuneHz in (double[])[0, 7])
        {
            clip.Mix(new Tone
            {
                StartHz = 950 + detuneHz, EndHz = 1180 + detuneHz, GlideSeconds = 0.3,
                VibratoHz = 6, VibratoSemitones = 0.15,
                Envelope = envelope, GateSeconds = 0.72, Gain = 0.5,
            }.Render(), 0);
        }
        // The noise band follows the same path as the whistle, 950 to 1180 Hz in 0.3 s, so the
        // hiss seems to come from the spout.
        clip.Mix(new NoiseBurst
        {
            Seed = 81, StartHz = 950, EndHz = 1180, SweepSeconds = 0.3, Q = 4,
            Envelope = envelope, GateSeconds = 0.72, Gain = 0.6,
        }.Render(), 0);
        return clip;
    }

    private static SampleBuffer PaperOpen()
    {
        var clip = SampleBuffer.OfSeconds(0.36);
        // The band rises as the paper opens; PaperClose sweeps between the same two pitches the
        // other way.
        clip.Mix(new NoiseBurst
        {
            Seed = 91, StartHz = 500, EndHz = 1600, SweepSeconds = 0.3, Q = 0.9,
            Envelope = new Envelope(0.08, 0.22, 0, 0.05), GateSeconds = 0.28, Gain = 0.7,
        }.Render(), 0);
        clip.Mix(Grains(seed: 92, seconds: 0.28, count: 18, centreHz: 1800, grainSeconds: 0.012), 0.02, 0.8);
        return clip;
    }

    private static SampleBuffer PaperClose()
    {
        var clip = SampleBuffer.OfSeconds(0.32);
        clip.Mix(new NoiseBurst
        {
            Seed = 93, StartHz = 1600, EndHz = 500, SweepSeconds = 0.22, Q = 0.9,
            Envelope = new Envelope(0.04, 0.18, 0, 0.04), GateSeconds = 0.2, Gain = 0.7,
        }.Render(), 0);
        clip.Mix(Grains(seed: 94, seconds: 0.18, count: 12, centreHz: 1700, grainSeconds: 0.012), 0.01, 0.8);
        // A low thump at 0.21 s, just after the swish's gate closes at 0.2 s, so the paper seems
        // to land.
        clip.Mix(new Tone
        {
            StartHz = 150, EndHz = 90, GlideSeconds = 0.06,
            Envelope = Envelope.Pluck(0.004, 0.07), GateSeconds = 0.06, Gain = 0.8,
        }.Render(), 0.21);
        return clip;
    }

    private static SampleBuffer UnlockAchievement()
    {
        var clip = SampleBuffer.OfSeconds(0.6);
        string[] fanfare = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < fanfare.Length; i++)
        {
            // The last note rings longer and still fits: it starts at 0.21 s and decays for 0.38
            // s, ending at 0.59 s of 0.6 s.
            bool last = i == fanfare.Length - 1;
            clip.Mix(Marimba(Pitch.Hz(fanfare[i]), last ? 0.38 : 0.25), i * 0.07);
        }
        // The two faint bells come in over the ringing last note, and both are done by about 0.56
        // s.
        clip.Mix(Bell(Pitch.Hz("E6"), 0.25), 0.3, 0.35);
        clip.Mix(Bell(Pitch.Hz("G6"), 0.2), 0.36, 0.3);
        return clip;
    }

    /// <summary>
    /// The overtones fade in 0.6 of the decay, 0.3 s for a bell of 0.5 s, so the end of the note is
    /// purer than its strike.
    /// </summary>
    private static SampleBuffer Bell(double hz, double decaySeconds) => new Tone
    {
        StartHz = hz, FmRatio = 2, FmIndex = 1.2, FmDecaySeconds = decaySeconds * 0.6,
        Envelope = Envelope.Pluck(0.003, decaySeconds), GateSeconds = decaySeconds,
    }.Render();

    /// <summary>
    /// The modulator is gone after 0.04 s whatever the decay, which leaves a short hard knock
    /// before a nearly plain tone.
    /// </summary>
    private static SampleBuffer Marimba(double hz, double decaySeconds) => new Tone
    {
        StartHz = hz, FmRatio = 4, FmIndex = 1.5, FmDecaySeconds = 0.04,
        Envelope = Envelope.Pluck(0.003, decaySeconds), GateSeconds = decaySeconds,
    }.Render();

    /// <summary>A water bubble: a sine whose pitch shoots up as it closes.</summary>
    private static SampleBuffer Bloop(double hz) => new Tone
    {
        StartHz = hz, EndHz = hz * 2.5, GlideSeconds = 0.06,
        Envelope = new Envelope(0.005, 0.07, 0, 0.02), GateSeconds = 0.06,
    }.Render();

    /// <summary>
    /// The caller passes the seed, so the lamp's two clicks share a shape but not the same noise.
    /// </summary>
    private static SampleBuffer SwitchClick(uint seed)
    {
        var clip = SampleBuffer.OfSeconds(0.04);
        clip.Mix(new Tone { StartHz = 900, Envelope = Envelope.Pluck(0.002, 0.025), GateSeconds = 0.025, Gain = 0.6 }.Render(), 0);
        clip.Mix(new NoiseBurst
        {
            Seed = seed, StartHz = 1800, Q = 1.2,
            Envelope = Envelope.Pluck(0.001, 0.015), GateSeconds = 0.015, Gain = 0.6,
        }.Render(), 0);
        return clip;
    }

    /// <summary>Tiny noise crackles scattered over a span, for crunching and rustling.</summary>
    private static SampleBuffer Grains(uint seed, double seconds, int count, double centreHz, double grainSeconds)
    {
        // Two grain lengths are added so that a grain placed at the very end of the span still has
        // room to fade.
        var clip = SampleBuffer.OfSeconds(seconds + grainSeconds * 2);
        // One generator supplies time, pitch and gain in turn, so changing the order or number of
        // draws changes the whole clip.
        var placement = new Noise(seed);
        for (int i = 0; i < count; i++)
        {
            // Maps a draw of -1 to the start of the span and a draw of 1 to its end.
            double at = (placement.Next() * 0.5 + 0.5) * seconds;
            // Strays by up to 30 percent for draws from -1 to 1: around a centre of 1600 Hz that
            // is 1120 to 2080 Hz.
            double hz = centreHz * (1 + 0.3 * placement.Next());
            // The same draws give gains from 0.2 to 1, so no grain is silent.
            double gain = 0.6 + 0.4 * placement.Next();
            // Each grain gets its own seed: 92 leads to 9200, 9201 and so on. Counts up to 100
            // keep clear of the next seed's range.
            clip.Mix(new NoiseBurst
            {
                Seed = seed * 100 + (uint)i, StartHz = hz, Q = 1.5,
                Envelope = Envelope.Pluck(0.001, grainSeconds), GateSeconds = grainSeconds, Gain = gain,
            }.Render(), at);
        }
        return clip;
    }

    /// <summary>
    /// Changes the clip itself, cutting below about 350 Hz and above about 3000 Hz. New filters are
    /// made for each call, so nothing carries over from an earlier clip.
    /// </summary>
    private static void SmallSpeaker(SampleBuffer clip)
    {
        new StateVariableFilter(FilterMode.HighPass).ProcessInPlace(clip, 350);
        new StateVariableFilter(FilterMode.LowPass).ProcessInPlace(clip, 3000);
    }
}
