namespace Orchimo.SoundSynth;

/// <summary>
/// Brings every clip to the shared loudness: effects peak near -6 dBFS without any being
/// louder than the rest, music loops sit well below them.
/// </summary>
public static class Mastering
{
    public const double EffectPeakDb = -6;
    public const double EffectLoudestRmsDb = -14;
    public const double MusicRmsDb = -20;
    public const double MusicPeakDb = -6;

    // Drum hits that stack on a bass note are rounded off above this level instead of
    // pulling the whole loop down.
    private const double MusicKneeDb = -10;

    private const double SoftenCutoffHz = 8000;
    private const double LoudnessWindowSeconds = 0.1;
    private const double EdgeFadeInSeconds = 0.002;
    private const double EdgeFadeOutSeconds = 0.015;

    public static SampleBuffer Finish(SampleBuffer buffer, ClipKind kind)
    {
        if (kind == ClipKind.Effect)
        {
            Soften(buffer);
            buffer.FadeEdges(EdgeFadeInSeconds, EdgeFadeOutSeconds);
            double byPeak = FromDb(EffectPeakDb) / buffer.Peak();
            double byLoudness = FromDb(EffectLoudestRmsDb) / buffer.LoudestWindowRms(LoudnessWindowSeconds);
            buffer.Scale(Math.Min(byPeak, byLoudness));
        }
        else
        {
            // Loops are filtered by the composer so the filter state wraps; here only stateless
            // level changes, which cannot disturb the loop point.
            buffer.Scale(FromDb(MusicRmsDb) / buffer.Rms());
            SoftLimit(buffer, FromDb(MusicKneeDb), FromDb(MusicPeakDb));
            buffer.Scale(Math.Min(1, FromDb(MusicPeakDb) / buffer.Peak()));
        }
        return buffer;
    }

    public static double ToDb(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    private static void SoftLimit(SampleBuffer buffer, double knee, double ceiling)
    {
        double room = ceiling - knee;
        for (int i = 0; i < buffer.Length; i++)
        {
            double magnitude = Math.Abs(buffer[i]);
            if (magnitude > knee)
            {
                buffer[i] = (float)(Math.Sign(buffer[i]) * (knee + room * Math.Tanh((magnitude - knee) / room)));
            }
        }
    }

    private static void Soften(SampleBuffer buffer)
    {
        new StateVariableFilter(FilterMode.LowPass).ProcessInPlace(buffer, SoftenCutoffHz);
    }
}
