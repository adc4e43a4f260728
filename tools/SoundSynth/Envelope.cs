namespace Orchimo.SoundSynth;

/// <summary>
/// Attack-decay-sustain-release contour. The attack is a raised cosine so onsets are soft;
/// decay and release fall exponentially and the release ends exactly at zero.
/// </summary>
public sealed record Envelope(double AttackSeconds, double DecaySeconds, double SustainLevel, double ReleaseSeconds)
{
    // exp(-4.6) is about 1 %: a decay or release "lasts" the time it is given.
    private const double OnePercentExponent = 4.6;

    /// <summary>A plucked or struck contour: quick soft onset, then a fall over <paramref name="decaySeconds"/>.</summary>
    public static Envelope Pluck(double attackSeconds, double decaySeconds) =>
        new(attackSeconds, decaySeconds, 0, decaySeconds * 0.5);

    /// <summary>Level at <paramref name="t"/> seconds for a note held for <paramref name="gateSeconds"/>.</summary>
    public double LevelAt(double t, double gateSeconds)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < gateSeconds)
        {
            return HeldLevel(t);
        }
        double released = t - gateSeconds;
        if (released >= ReleaseSeconds)
        {
            return 0;
        }
        double fraction = released / ReleaseSeconds;
        return HeldLevel(gateSeconds) * Math.Exp(-OnePercentExponent * fraction) * (1 - fraction);
    }

    public double TotalSeconds(double gateSeconds) => gateSeconds + ReleaseSeconds;

    private double HeldLevel(double t)
    {
        if (t < AttackSeconds)
        {
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / AttackSeconds);
        }
        double decayed = t - AttackSeconds;
        if (DecaySeconds <= 0)
        {
            return SustainLevel;
        }
        return SustainLevel + (1 - SustainLevel) * Math.Exp(-OnePercentExponent * decayed / DecaySeconds);
    }
}
