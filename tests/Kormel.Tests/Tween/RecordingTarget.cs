using Kormel.Tween;

namespace Kormel.Tests.Tween;

/// <summary>An element that is just a vector, remembering every write in order.</summary>
internal sealed class RecordingTarget<T> : ITweenTarget<T> where T : ITweenTargetData
{
    public RecordingTarget(params float[] element) => Element = element;

    public float[] Element { get; private set; }

    public List<float[]> Writes { get; } = [];

    public List<int> WrittenSteps { get; } = [];

    /// <summary>The first component of every write.</summary>
    public float[] Firsts => Writes.Select(w => w[0]).ToArray();

    public T GetTargetData(T data)
    {
        data.TargetData = (float[])Element.Clone();
        return data;
    }

    public void SetTargetData(T data)
    {
        Element = (float[])data.TargetData.Clone();
        Writes.Add(Element);
        WrittenSteps.Add(data.CurIdx);
    }
}
