namespace Kormel.Platform;

/// <summary>What a draw-order visitor wants after entering a node.</summary>
public enum VisitStep
{
    /// <summary>Visit the node's children, then exit the node.</summary>
    Descend,

    /// <summary>Leave the children out, but still exit the node.</summary>
    SkipChildren,

    /// <summary>Leave the children out and do not exit the node.</summary>
    SkipSubtree,
}
