using System.Numerics;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>
/// Plays one gesture of a room's table with the simulated pointer and watches for a tween, which may be over
/// within a few frames and so is looked for on every one of them.
/// </summary>
internal static class GesturePlayer
{
    /// <summary>Long enough for every press-and-hold in the rooms to reach its hold.</summary>
    private const float HoldSeconds = 1.2f;

    /// <summary>Enough for a thing let go above a place to fall onto it.</summary>
    private const int MaxFramesAfterRelease = 120;

    /// <summary>
    /// Does <paramref name="gesture"/> on <paramref name="thing"/> (a drop lets go at <paramref name="dropAt"/>) and tells
    /// whether <paramref name="watched"/> played <paramref name="tweenId"/> meanwhile; an empty id counts as seen.
    /// </summary>
    public static bool Play(RoomGame room, Gesture gesture, string thing, PtdObject watched, string tweenId, Vector2 dropAt = default)
    {
        var tweenSeen = tweenId.Length == 0;
        room.Driver.Press(room.CanvasPoint(thing));
        for (int i = 0; i < 4; i++)
        {
            room.Host.Step();
            tweenSeen |= watched.Tweener.IsTweenPlaying(tweenId);
        }

        if (gesture == Gesture.Hold)
        {
            room.Host.StepSeconds(HoldSeconds);
        }
        else if (gesture == Gesture.Drop)
        {
            room.Driver.MoveTo(dropAt, 8);
        }

        room.Driver.Release();
        for (int i = 0; i < MaxFramesAfterRelease && !tweenSeen; i++)
        {
            tweenSeen |= watched.Tweener.IsTweenPlaying(tweenId);
            room.Host.Step();
        }

        for (int i = 0; i < 4; i++)
        {
            room.Host.Step();
        }

        return tweenSeen;
    }
}
