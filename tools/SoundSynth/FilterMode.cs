/*
 * Selects which frequency band a StateVariableFilter or NoiseBurst lets through.
 */
namespace Orchimo.SoundSynth;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
