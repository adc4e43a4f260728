/*
 * Directions with a gap between 1 and 5, so 3 names no member.
 */
namespace Kormel.Platform.Tests;

public enum Facing
{
    Left = 0,
    Right = 1,
    Up = 5,
}
