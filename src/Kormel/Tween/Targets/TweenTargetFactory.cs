using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Makes the target of a given type for a node, when that target serves the value holder T. A pairing that
/// does not serve T yields no target and touches nothing on the node.
/// </summary>
public static class TweenTargetFactory<T> where T : ITweenTargetData
{
    private static readonly Dictionary<TargetType, Func<Node, ITweenTarget<T>>> Creators = BuildCreators();

    /// <summary>Whether targets of that type can take T.</summary>
    public static bool Serves(TargetType targetType) => Creators.ContainsKey(targetType);

    public static ITweenTarget<T>? Create(TargetType targetType, Node go) =>
        Creators.TryGetValue(targetType, out Func<Node, ITweenTarget<T>>? create) ? create(go) : null;

    private static Dictionary<TargetType, Func<Node, ITweenTarget<T>>> BuildCreators()
    {
        var creators = new Dictionary<TargetType, Func<Node, ITweenTarget<T>>>();
        Offer<TargetImage>(creators, TargetType.Image, go => new TargetImage(go));
        Offer<TargetAlphaGroup>(creators, TargetType.AlphaGroup, go => new TargetAlphaGroup(go));
        Offer<TargetRect>(creators, TargetType.Rect, go => new TargetRect(go));
        Offer<TargetText>(creators, TargetType.Text, go => new TargetText(go));
        return creators;
    }

    private static void Offer<TTarget>(Dictionary<TargetType, Func<Node, ITweenTarget<T>>> creators, TargetType type, Func<Node, TTarget> create)
        where TTarget : class
    {
        if (typeof(ITweenTarget<T>).IsAssignableFrom(typeof(TTarget)))
        {
            creators[type] = go => (ITweenTarget<T>)create(go);
        }
    }
}
