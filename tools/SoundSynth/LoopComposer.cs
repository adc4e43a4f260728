namespace Orchimo.SoundSynth;

/// <summary>
/// The two background loops. Each is a whole number of bars on an eighth-note grid, so the
/// last bar leads back into the first; tails and echoes wrap around the loop point.
/// </summary>
public static class LoopComposer
{
    private const int StepsPerBeat = 2;
    private const int StepsPerBar = 8;

    public static IReadOnlyList<ClipRecipe> All { get; } =
    [
        new("bg_kids_menu", ClipKind.MusicLoop, MenuLoop),
        new("bg_kids_gameplay", ClipKind.MusicLoop, GameplayLoop),
    ];

    /// <summary>A gentle lullaby in F at 90 bpm: flute over a pad, kalimba ripples, a soft pulse.</summary>
    private static SampleBuffer MenuLoop()
    {
        string[] chords = ["A3 C4 F4", "A3 D4 F4", "Bb3 D4 F4", "G3 C4 E4", "A3 C4 F4", "A3 C4 E4", "Bb3 D4 F4", "G3 C4 E4"];
        string[] roots = ["F2", "D2", "Bb1", "C2", "F2", "A1", "Bb1", "C2"];
        const string melody =
            "A4 - - C5 F5 - E5 - | D5 - - - A4 - - - | Bb4 - D5 - F5 - D5 - | C5 - - - - - . . | " +
            "A4 - - C5 F5 - G5 - | A5 - G5 - E5 - C5 - | D5 - - F5 E5 - D5 - | C5 - E4 - G4 - . .";

        var sequencer = new Sequencer(90, StepsPerBeat, chords.Length * StepsPerBar);
        var band = sequencer.Render(
        [
            new Track(Instruments.Pad, HeldChords(chords), 0.22, GateFraction: 1),
            new Track(Instruments.Bass, BassLine(roots, "R - - . 5 - - ."), 0.32),
            new Track(Instruments.Kalimba, Arpeggio(chords, "0 . 1 2 3 . 2 1", octaveUp: true), 0.16),
            new Track(Instruments.Kick, StepPattern.Hits(Repeat("x . . . o . . .", chords.Length)), 0.22),
            new Track(Instruments.Shaker, StepPattern.Hits(Repeat(". o . o . o . o", chords.Length)), 0.05),
        ]);
        var lead = sequencer.Render([new Track(Instruments.Flute, StepPattern.Melody(melody), 0.3)]);
        LoopEffects.Echo(lead, sequencer.StepSeconds * 3, 0.35, 0.5);
        return MixDown(band, lead);
    }

    /// <summary>A bright, bouncy tune in G at 110 bpm: marimba lead, plucky bass, claps on two and four.</summary>
    private static SampleBuffer GameplayLoop()
    {
        string[] chords =
        [
            "G3 B3 D4", "F#3 A3 D4", "G3 B3 E4", "G3 C4 E4",
            "G3 B3 D4", "F#3 A3 D4", "G3 C4 E4", "F#3 A3 D4",
            "G3 B3 E4", "G3 C4 E4", "G3 B3 D4", "F#3 A3 D4",
        ];
        string[] roots = ["G2", "D2", "E2", "C2", "G2", "D2", "C2", "D2", "E2", "C2", "G2", "D2"];
        const string melody =
            "D5 - B4 - G4 - B4 D5 | F#5 - E5 - D5 - A4 - | G5 - E5 - B4 - E5 - | E5 - D5 - C5 - - . | " +
            "B4 D5 G5 - F#5 - G5 - | A5 - F#5 - D5 - E5 F#5 | G5 - E5 - C5 - E5 - | D5 - - - . . . . | " +
            "E5 - G5 - B5 - G5 - | A5 - G5 - E5 - C5 - | B4 - D5 - G5 - B5 - | A5 - F#5 - D5 - . .";

        var sequencer = new Sequencer(110, StepsPerBeat, chords.Length * StepsPerBar);
        var band = sequencer.Render(
        [
            new Track(Instruments.Pad, HeldChords(chords), 0.13, GateFraction: 1),
            new Track(Instruments.Bass, BassLine(roots, "R . 5 O R . 5 ."), 0.3, GateFraction: 0.7),
            new Track(Instruments.Kalimba, Arpeggio(chords, ". 0 . 1 . 2 . 1", octaveUp: true), 0.16),
            new Track(Instruments.Kick, StepPattern.Hits(Repeat("x . . . x . . .", chords.Length)), 0.3),
            new Track(Instruments.Clap, StepPattern.Hits(Repeat(". . x . . . x .", chords.Length)), 0.12),
            new Track(Instruments.Shaker, StepPattern.Hits(Repeat("o x o x o x o x", chords.Length)), 0.06),
        ]);
        var lead = sequencer.Render([new Track(Instruments.Marimba, StepPattern.Melody(melody), 0.5)]);
        LoopEffects.Echo(lead, sequencer.StepSeconds * 3, 0.25, 0.35);
        return MixDown(band, lead);
    }

    private static SampleBuffer MixDown(SampleBuffer band, SampleBuffer lead)
    {
        band.Mix(lead, 0);
        LoopEffects.Filter(band, FilterMode.LowPass, 7000);
        LoopEffects.Filter(band, FilterMode.HighPass, 35);
        return band;
    }

    /// <summary>Every chord tone held for its whole bar.</summary>
    private static List<NoteEvent> HeldChords(string[] chords)
    {
        var notes = new List<NoteEvent>();
        for (int bar = 0; bar < chords.Length; bar++)
        {
            foreach (string note in chords[bar].Split(' '))
            {
                notes.Add(new NoteEvent(bar * StepsPerBar, StepsPerBar, Pitch.Hz(note), 1));
            }
        }
        return notes;
    }

    /// <summary>
    /// A bar pattern over each chord: digits index the chord's tones, and the index one past
    /// the last is the lowest tone an octave up.
    /// </summary>
    private static List<NoteEvent> Arpeggio(string[] chords, string barPattern, bool octaveUp)
    {
        var notes = new List<NoteEvent>();
        for (int bar = 0; bar < chords.Length; bar++)
        {
            int[] tones = [.. chords[bar].Split(' ').Select(Pitch.Midi)];
            int shift = octaveUp ? 12 : 0;
            notes.AddRange(StepPattern.Parse(barPattern, bar * StepsPerBar, token =>
            {
                int index = int.Parse(token);
                int midi = index < tones.Length ? tones[index] : tones[0] + 12;
                return (Pitch.Hz(midi + shift), 1);
            }));
        }
        return notes;
    }

    /// <summary>A bar pattern over each root: "R" the root, "5" its fifth, "O" its octave.</summary>
    private static List<NoteEvent> BassLine(string[] roots, string barPattern)
    {
        var notes = new List<NoteEvent>();
        for (int bar = 0; bar < roots.Length; bar++)
        {
            int root = Pitch.Midi(roots[bar]);
            notes.AddRange(StepPattern.Parse(barPattern, bar * StepsPerBar, token => token switch
            {
                "R" => (Pitch.Hz(root), 1),
                "5" => (Pitch.Hz(root + 7), 0.8),
                "O" => (Pitch.Hz(root + 12), 0.7),
                _ => throw new FormatException($"bass step '{token}' is not R, 5 or O"),
            }));
        }
        return notes;
    }

    private static string Repeat(string barPattern, int bars) => string.Join(" | ", Enumerable.Repeat(barPattern, bars));
}
