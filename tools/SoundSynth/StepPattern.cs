namespace Orchimo.SoundSynth;

/// <summary>
/// Reads tracker-style step strings: one token per step, "." a rest, "-" holds the note
/// before it, "|" separates bars for the eye only; any other token starts a note.
/// </summary>
public static class StepPattern
{
    private const string Rest = ".";
    private const string Hold = "-";
    private const string BarLine = "|";
    private const string Hit = "x";
    private const string SoftHit = "o";
    private const double SoftHitVelocity = 0.55;

    /// <summary>A tune written in note names ("C5 - E5 . G5").</summary>
    public static List<NoteEvent> Melody(string pattern) => Parse(pattern, 0, token => (Pitch.Hz(token), 1));

    /// <summary>Drum hits: "x" a normal hit, "o" a soft one.</summary>
    public static List<NoteEvent> Hits(string pattern) => Parse(pattern, 0, token => token switch
    {
        Hit => (0, 1),
        SoftHit => (0, SoftHitVelocity),
        _ => throw new FormatException($"drum step '{token}' is neither '{Hit}' nor '{SoftHit}'"),
    });

    public static List<NoteEvent> Parse(string pattern, int firstStep, Func<string, (double Hz, double Velocity)> noteOf)
    {
        var notes = new List<NoteEvent>();
        int step = firstStep;
        foreach (string token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == BarLine)
            {
                continue;
            }
            if (token == Hold)
            {
                if (notes.Count > 0 && notes[^1].Step + notes[^1].Steps == step)
                {
                    notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                }
            }
            else if (token != Rest)
            {
                var (hz, velocity) = noteOf(token);
                notes.Add(new NoteEvent(step, 1, hz, velocity));
            }
            step++;
        }
        return notes;
    }
}
