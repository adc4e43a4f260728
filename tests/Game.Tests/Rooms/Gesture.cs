namespace Orchimo.Game.Tests.Rooms;

/// <summary>What a child's finger does to a thing in a room's gesture table.</summary>
public enum Gesture
{
    Tap,
    Hold,

    /// <summary>Taken, carried and let go over another place.</summary>
    Drop,
}
