namespace Orchimo.SoundSynth;

/// <summary>
/// Effects with memory, run around the loop until their state at the start matches the
/// state at the end, so an echo or filter carries over the loop point like anywhere else.
/// </summary>
public static class LoopEffects
{
    private const int EchoPasses = 3;

    public static void Echo(SampleBuffer loop, double delaySeconds, double feedback, double wetGain)
    {
        int delay = SampleBuffer.ToSamples(delaySeconds);
        var line = new float[loop.Length];
        for (int pass = 0; pass < EchoPasses; pass++)
        {
            for (int i = 0; i < loop.Length; i++)
            {
                int from = ((i - delay) % loop.Length + loop.Length) % loop.Length;
                line[i] = (float)(loop[i] + feedback * line[from]);
            }
        }
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] += (float)(wetGain * (line[i] - loop[i]));
        }
    }

    public static void Filter(SampleBuffer loop, FilterMode mode, double cutoffHz)
    {
        var filter = new StateVariableFilter(mode);
        for (int i = 0; i < loop.Length; i++)
        {
            filter.Process(loop[i], cutoffHz);
        }
        filter.ProcessInPlace(loop, cutoffHz);
    }
}
