namespace Orchimo.SoundSynth;

/// <summary>Renders one note of <paramref name="gateSeconds"/> at <paramref name="hz"/> (ignored by drums).</summary>
public delegate SampleBuffer Instrument(double hz, double gateSeconds);
