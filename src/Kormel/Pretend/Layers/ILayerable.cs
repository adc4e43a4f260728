using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>A component that puts its object into the scene's depth order: the lower it stands, the nearer it is drawn.</summary>
public interface ILayerable : IComponent
{
    /// <summary>The area whose height is the object's footprint.</summary>
    RectTransform LayerArea { get; }

    /// <summary>The sort key: the lower edge of a box of the layer area's height centred on the object.</summary>
    float Pivot { get; }

    /// <summary>Draws the object in front of its siblings.</summary>
    void SortLayer();
}
