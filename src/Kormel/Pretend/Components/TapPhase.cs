namespace Kormel.Pretend;

/// <summary>Whether a tappable takes the next tap.</summary>
public enum TapPhase
{
    Ready = 0,

    /// <summary>The pause after a tap is running; taps are ignored.</summary>
    Pausing = 1,
}
