namespace Kormel.Tween;

/// <summary>
/// The current values of a tween, shared between the tween and the element it drives. Subclasses add nothing:
/// their type selects which write a target performs.
/// </summary>
public abstract class ITweenTargetData
{
    protected ITweenTargetData(int length) => TargetData = new float[length];

    /// <summary>The value vector.</summary>
    public float[] TargetData { get; set; }

    /// <summary>The index of the step that is playing.</summary>
    public int CurIdx { get; set; }
}
