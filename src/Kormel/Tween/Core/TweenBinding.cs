namespace Kormel.Tween;

/// <summary>What a tween is bound to: its id, its target, and the holder it shares with the target.</summary>
internal readonly struct TweenBinding<T>(ITweenTarget<T>? target, T values, string id) where T : ITweenTargetData
{
    public ITweenTarget<T>? Target { get; } = target;

    public T Values { get; } = values;

    public string Id { get; } = id;
}
