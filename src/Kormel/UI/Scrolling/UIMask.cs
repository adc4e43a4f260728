using Kormel.Platform;

namespace Kormel.UI;

/// <summary>Clips this node's children to the node, so a scrolling strip shows only what lies inside its window.</summary>
public sealed class UIMask : Behaviour
{
    protected override void Start() => Node.GetOrAddBehaviour<RectMask>();
}
