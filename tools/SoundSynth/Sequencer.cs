namespace Orchimo.SoundSynth;

/// <summary>
/// Lays tracks onto a loop of a whole number of steps. Tails that ring past the end are
/// wrapped onto the start, so the loop point is inaudible.
/// </summary>
public sealed class Sequencer
{
    private readonly double m_stepSeconds;
    private readonly int m_totalSteps;

    public Sequencer(double beatsPerMinute, int stepsPerBeat, int totalSteps)
    {
        m_stepSeconds = 60 / beatsPerMinute / stepsPerBeat;
        m_totalSteps = totalSteps;
    }

    public double StepSeconds => m_stepSeconds;

    public SampleBuffer Render(IEnumerable<Track> tracks)
    {
        var loop = new SampleBuffer(SampleBuffer.ToSamples(m_totalSteps * m_stepSeconds));
        foreach (var track in tracks)
        {
            var rendered = new Dictionary<(double Hz, int Steps), SampleBuffer>();
            foreach (var note in track.Notes)
            {
                if (!rendered.TryGetValue((note.Hz, note.Steps), out var sound))
                {
                    sound = track.Instrument(note.Hz, note.Steps * m_stepSeconds * track.GateFraction);
                    rendered[(note.Hz, note.Steps)] = sound;
                }
                int start = SampleBuffer.ToSamples(note.Step % m_totalSteps * m_stepSeconds);
                loop.MixWrapped(sound, start, track.Gain * note.Velocity);
            }
        }
        return loop;
    }
}
