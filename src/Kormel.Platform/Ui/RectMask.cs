namespace Kormel.Platform;

/// <summary>While enabled, clips its node's children (drawing and pointer hits) to the node's rect.</summary>
public sealed class RectMask : Behaviour
{
}
