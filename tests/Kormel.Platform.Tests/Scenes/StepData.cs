/*
 * Pairs a string id with a TimingData; neither starts out null.
 */
namespace Kormel.Platform.Tests;

public sealed class StepData
{
    public string m_id = "";
    public TimingData m_timing = new();
}
