namespace Orchimo.SoundSynth;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A saturated sine: square-like warmth with few high partials.</summary>
    SoftSquare,
}
