using System.Text;

namespace Kormel.Platform;

/// <summary>
/// Tells the inspector what the platform cannot know: which rects are touch, collider and ground areas, and what
/// the thing a node belongs to is. The inspector asks only while it is shown; a source must not change the scene.
/// </summary>
public interface IInspectorSource
{
    /// <summary>
    /// The inspector was shown (with the trace to report to) or hidden (none): a source watches the game only in
    /// between, so a hidden inspector costs nothing.
    /// </summary>
    void Watch(InspectorTrace? trace);

    /// <summary>Adds the areas of the things the source knows, whatever their nodes' active state.</summary>
    void CollectAreas(List<InspectorArea> areas);

    /// <summary>Appends lines about the thing <paramref name="node"/> belongs to; false when it belongs to none the source knows.</summary>
    bool Describe(Node node, StringBuilder text);
}
