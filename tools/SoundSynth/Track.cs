namespace Orchimo.SoundSynth;

/// <summary>One voice of a loop: its notes, the instrument that plays them and its level in the mix.</summary>
public sealed record Track(Instrument Instrument, IReadOnlyList<NoteEvent> Notes, double Gain, double GateFraction = 0.9);
