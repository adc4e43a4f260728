/*
 * Synthesises the bedroom clips by rendering tones and filtered noise and mixing them into a
 * buffer of fixed length. The list holds each builder beside its clip name, and nothing is
 * rendered until a recipe's Build is called. Mix takes a start time in seconds, while MixWrapped,
 * used by the looping lullaby alone, takes one in samples.
 */
namespace Orchimo.SoundSynth;

/// <summary>The bedroom's clips and the doors between rooms: soft, slow and low, as a bedroom should sound.</summary>
public static class BedroomRecipes
{
    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("lullaby", ClipKind.MusicLoop, Lullaby),
        new("baa", ClipKind.Effect, Baa),
        new("page_turn", ClipKind.Effect, PageTurn),
        new("door", ClipKind.Effect, Door),
        new("yawn", ClipKind.Effect, Yawn),
        new("toy_box", ClipKind.Effect, ToyBox),
    ];

    /// <summary>A music box in three-four time, 8 bars at 84 beats a minute, that loops without a seam.</summary>
    private static SampleBuffer Lullaby()
    {
        // At 84 beats a minute a beat is about 0.714 s, so 24 beats make a clip of about 17.14 s.
        const double beatSeconds = 60.0 / 84;
        // Must match the tune and bass tables: eight bars of three beats, with the last bar
        // starting at beat 21.
        const int beats = 24;
        var clip = SampleBuffer.OfSeconds(beats * beatSeconds);
        (string Note, int Beat)[] tune =
        [
            ("E5", 0), ("G5", 1), ("E5", 2), ("D5", 3), ("C5", 5),
            ("D5", 6), ("E5", 7), ("G5", 8), ("A5", 9), ("G5", 11),
            ("E5", 12), ("G5", 13), ("E5", 14), ("D5", 15), ("C5", 17),
            ("D5", 18), ("E5", 19), ("D5", 20), ("C5", 21),
        ];
        foreach (var (note, beat) in tune)
        {
            clip.MixWrapped(MusicBoxNote(Pitch.Hz(note), 1.4), SampleBuffer.ToSamples(beat * beatSeconds));
        }

        (string Note, int Beat)[] bass = [("C4", 0), ("G3", 3), ("F3", 6), ("G3", 9), ("C4", 12), ("A3", 15), ("F3", 18), ("G3", 21)];
        foreach (var (note, beat) in bass)
        {
            // Wrapped because the last bass note runs past the end: beat 21 falls at 15.0 s, and
            // 2.2 s of ringing reaches 17.2 s in a clip of 17.14 s.
            clip.MixWrapped(MusicBoxNote(Pitch.Hz(note), 2.2), SampleBuffer.ToSamples(beat * beatSeconds), 0.55);
        }

        return clip;
    }

    /// <summary>A little lamb: a wobbling nasal tone that falls at its end.</summary>
    private static SampleBuffer Baa()
    {
        var clip = SampleBuffer.OfSeconds(0.62);
        clip.Mix(new Tone
        {
            StartHz = 520, EndHz = 430, GlideSeconds = 0.5, Wave = Waveform.SoftSquare,
            VibratoHz = 22, VibratoSemitones = 0.8,
            Envelope = new Envelope(0.04, 0.3, 0.5, 0.12), GateSeconds = 0.46, Gain = 0.8,
        }.Render(), 0);
        // An octave above the first tone at both ends of the glide (1040 to 520, 860 to 430) and
        // with the same wobble, so the two move as one voice.
        clip.Mix(new Tone
        {
            StartHz = 1040, EndHz = 860, GlideSeconds = 0.5, VibratoHz = 22, VibratoSemitones = 0.8,
            Envelope = new Envelope(0.05, 0.3, 0.3, 0.1), GateSeconds = 0.44, Gain = 0.25,
        }.Render(), 0);
        return clip;
    }

    /// <summary>A page lifted and laid down: a rising then falling paper swish.</summary>
    private static SampleBuffer PageTurn()
    {
        var clip = SampleBuffer.OfSeconds(0.42);
        clip.Mix(new NoiseBurst
        {
            Seed = 201, StartHz = 700, EndHz = 2000, SweepSeconds = 0.18, Q = 0.8,
            Envelope = new Envelope(0.05, 0.14, 0, 0.03), GateSeconds = 0.16, Gain = 0.7,
        }.Render(), 0);
        // Starts at 0.17 s, just after the first swish's gate closes at 0.16 s, so the fall
        // follows the rise without a gap. Its own seed keeps it from repeating the same noise.
        clip.Mix(new NoiseBurst
        {
            Seed = 202, StartHz = 1800, EndHz = 600, SweepSeconds = 0.2, Q = 0.8,
            Envelope = new Envelope(0.02, 0.16, 0, 0.04), GateSeconds = 0.18, Gain = 0.6,
        }.Render(), 0.17);
        return clip;
    }

    /// <summary>Two soft knocks on wood and the air of a door swinging open.</summary>
    private static SampleBuffer Door()
    {
        var clip = SampleBuffer.OfSeconds(0.6);
        // The knocks are alike. Each gate closes after 0.08 s, before the next knock at 0.13 s, so
        // they are heard apart.
        foreach (double at in new[] { 0.0, 0.13 })
        {
            clip.Mix(new Tone
            {
                StartHz = 210, EndHz = 150, GlideSeconds = 0.05, FmRatio = 1.5, FmIndex = 0.8, FmDecaySeconds = 0.03,
                Envelope = Envelope.Pluck(0.003, 0.08), GateSeconds = 0.08,
            }.Render(), at);
        }

        // Enters at 0.26 s, one more step of 0.13 s after the second knock, which keeps the
        // rhythm.
        clip.Mix(new NoiseBurst
        {
            Seed = 211, Mode = FilterMode.LowPass, StartHz = 400, EndHz = 1100, SweepSeconds = 0.3,
            Envelope = new Envelope(0.12, 0.2, 0, 0.05), GateSeconds = 0.3, Gain = 0.45,
        }.Render(), 0.26);
        return clip;
    }

    /// <summary>A sleepy friend: a breathy tone that rises a little and sinks away.</summary>
    private static SampleBuffer Yawn()
    {
        var clip = SampleBuffer.OfSeconds(0.6);
        clip.Mix(new Tone
        {
            StartHz = 330, EndHz = 220, GlideSeconds = 0.5, Wave = Waveform.Triangle, VibratoHz = 4, VibratoSemitones = 0.3,
            Envelope = new Envelope(0.12, 0.3, 0.4, 0.1), GateSeconds = 0.48,
        }.Render(), 0);
        // The breath sinks with the voice over the same 0.5 s, from 900 to 500 Hz, and stays well
        // below it at a gain of 0.3.
        clip.Mix(new NoiseBurst
        {
            Seed = 221, StartHz = 900, EndHz = 500, SweepSeconds = 0.5, Q = 1,
            Envelope = new Envelope(0.1, 0.35, 0, 0.1), GateSeconds = 0.45, Gain = 0.3,
        }.Render(), 0);
        return clip;
    }

    /// <summary>A lid that creaks up and a toy that hops out.</summary>
    private static SampleBuffer ToyBox()
    {
        var clip = SampleBuffer.OfSeconds(0.5);
        clip.Mix(new Tone
        {
            StartHz = 180, EndHz = 260, GlideSeconds = 0.18, Wave = Waveform.Triangle, VibratoHz = 30, VibratoSemitones = 0.6,
            Envelope = new Envelope(0.02, 0.15, 0, 0.03), GateSeconds = 0.18, Gain = 0.6,
        }.Render(), 0);
        // The hop waits until 0.22 s, when the creak is over: its gate closes at 0.18 s and its
        // release takes 0.03 s more.
        clip.Mix(new Tone
        {
            StartHz = 300, EndHz = 1000, GlideSeconds = 0.08,
            Envelope = Envelope.Pluck(0.003, 0.12), GateSeconds = 0.1,
        }.Render(), 0.22);
        return clip;
    }

    /// <summary>
    /// The gate lasts as long as the decay, so a note rings down instead of being cut off. The
    /// modulator's ratio of 3.5 is not a whole number, which gives metallic overtones, and they
    /// fade within 0.08 s to leave a plain tone.
    /// </summary>
    private static SampleBuffer MusicBoxNote(double hz, double decaySeconds) => new Tone
    {
        StartHz = hz, FmRatio = 3.5, FmIndex = 0.9, FmDecaySeconds = 0.08,
        Envelope = Envelope.Pluck(0.004, decaySeconds), GateSeconds = decaySeconds,
    }.Render();
}
