using System.Numerics;

namespace Kormel.Pretend;

/// <summary>
/// A component that knows where its object belongs in a save better than the object's node does at this
/// moment, such as an object swallowed and waiting to come back at its start place.
/// </summary>
public interface ISavedPlacement
{
    /// <summary>The anchored position and parent object to save instead of the current ones, when there are any.</summary>
    bool TryGetSavedPlacement(out Vector2 anchoredPosition, out PtdObject? parent);
}
