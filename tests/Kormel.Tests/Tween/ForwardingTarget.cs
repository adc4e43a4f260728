using Kormel.Tween;

namespace Kormel.Tests.Tween;

/// <summary>Hands every read and write to another target, so a tween over it reaches the element only through the holder.</summary>
internal sealed class ForwardingTarget<T>(ITweenTarget<T> inner) : ITweenTarget<T> where T : ITweenTargetData
{
    public T GetTargetData(T data) => inner.GetTargetData(data);

    public void SetTargetData(T data) => inner.SetTargetData(data);
}
