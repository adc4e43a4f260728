namespace Kormel.Tween;

/// <summary>Adapts an element to a tween's value vector.</summary>
public interface ITweenTarget<T> where T : ITweenTargetData
{
    /// <summary>Fills <c>data.TargetData</c> with a fresh vector read from the element and returns <paramref name="data"/>.</summary>
    T GetTargetData(T data);

    /// <summary>Writes <c>data.TargetData</c> to the element.</summary>
    void SetTargetData(T data);
}
