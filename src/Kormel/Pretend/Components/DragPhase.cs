namespace Kormel.Pretend;

/// <summary>Where a draggable is in its gesture.</summary>
public enum DragPhase
{
    /// <summary>No drag of this component is under way.</summary>
    Idle = 0,

    /// <summary>The finger holds the object; swipe steps move it.</summary>
    Dragging = 1,

    /// <summary>A missed drop glides the object back to its start; no drag can begin.</summary>
    SnappingBack = 2,
}
