namespace Orchimo.SoundSynth;

/// <summary>A note on the step grid of a loop; <see cref="Hz"/> is 0 for unpitched hits.</summary>
public sealed record NoteEvent(int Step, int Steps, double Hz, double Velocity);
