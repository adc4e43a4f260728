namespace Orchimo.SoundSynth;

/// <summary>A mono run of samples at the one sample rate every clip uses.</summary>
public sealed class SampleBuffer
{
    public const int SampleRate = 44100;

    private readonly float[] m_samples;

    public SampleBuffer(int length)
    {
        m_samples = new float[length];
    }

    public int Length => m_samples.Length;

    public double Seconds => (double)Length / SampleRate;

    public float this[int index]
    {
        get => m_samples[index];
        set => m_samples[index] = value;
    }

    public static SampleBuffer OfSeconds(double seconds) => new((int)Math.Round(seconds * SampleRate));

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="other"/> starting at a time; what falls past the end is dropped.</summary>
    public void Mix(SampleBuffer other, double atSeconds, double gain = 1)
    {
        int start = ToSamples(atSeconds);
        int count = Math.Min(other.Length, Length - start);
        for (int i = Math.Max(0, -start); i < count; i++)
        {
            m_samples[start + i] += (float)(other[i] * gain);
        }
    }

    /// <summary>Adds <paramref name="other"/> and wraps what falls past the end to the start, so loops stay seamless.</summary>
    public void MixWrapped(SampleBuffer other, int atSample, double gain = 1)
    {
        for (int i = 0; i < other.Length; i++)
        {
            int index = (atSample + i) % Length;
            m_samples[index] += (float)(other[i] * gain);
        }
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            m_samples[i] = (float)(m_samples[i] * gain);
        }
    }

    public double Peak()
    {
        double peak = 0;
        for (int i = 0; i < Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(m_samples[i]));
        }
        return peak;
    }

    public double Rms()
    {
        double sum = 0;
        for (int i = 0; i < Length; i++)
        {
            sum += m_samples[i] * m_samples[i];
        }
        return Length == 0 ? 0 : Math.Sqrt(sum / Length);
    }

    /// <summary>The loudest short-term RMS, which is what the ear compares between short clips.</summary>
    public double LoudestWindowRms(double windowSeconds)
    {
        int window = Math.Min(Length, ToSamples(windowSeconds));
        if (window == 0)
        {
            return 0;
        }
        double sum = 0;
        for (int i = 0; i < window; i++)
        {
            sum += m_samples[i] * m_samples[i];
        }
        double loudest = sum;
        for (int i = window; i < Length; i++)
        {
            sum += m_samples[i] * m_samples[i] - m_samples[i - window] * m_samples[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return Math.Sqrt(Math.Max(0, loudest) / window);
    }

    /// <summary>Short raised-cosine ramps at both ends so no clip starts or stops with a click.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(Length, ToSamples(inSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            m_samples[i] *= (float)RaisedCosine((double)i / fadeIn);
        }
        int fadeOut = Math.Min(Length, ToSamples(outSeconds));
        for (int i = 0; i < fadeOut; i++)
        {
            m_samples[Length - 1 - i] *= (float)RaisedCosine((double)i / fadeOut);
        }
    }

    private static double RaisedCosine(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
