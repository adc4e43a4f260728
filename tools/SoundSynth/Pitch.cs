/*
 * Turns a note name into a MIDI number and then into a frequency by its semitone distance from A4;
 * the integer overload of Hz skips the parsing, and malformed names raise FormatException.
 */
namespace Orchimo.SoundSynth;

/// <summary>Note names ("C4", "F#3", "Bb5") to equal-tempered frequencies, A4 = 440 Hz.</summary>
public static class Pitch
{
    private const double A4Hz = 440;
    private const int A4Midi = 69;
    private static readonly int[] s_semitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Hz(string note) => A4Hz * Math.Pow(2, (Midi(note) - A4Midi) / 12.0);

    public static double Hz(int midi) => A4Hz * Math.Pow(2, (midi - A4Midi) / 12.0);

    public static int Midi(string note)
    {
        if (note.Length < 2 || note[0] < 'A' || note[0] > 'G')
        {
            throw new FormatException($"'{note}' is not a note name like C4, F#3 or Bb5");
        }
        int semitone = s_semitoneOfLetter[note[0] - 'A'];
        int index = 1;
        if (note[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (note[index] == 'b')
        {
            semitone--;
            index++;
        }
        if (!int.TryParse(note.AsSpan(index), out int octave))
        {
            throw new FormatException($"'{note}' has no octave number");
        }
        // C4 gives 5 * 12 + 0 = 60 and F#3 gives 4 * 12 + 6 = 54; Cb4 has semitone -1 and so lands
        // correctly on 59, the same as B3.
        return (octave + 1) * 12 + semitone;
    }
}
