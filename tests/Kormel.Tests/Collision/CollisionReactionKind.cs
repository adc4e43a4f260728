namespace Kormel.Tests.Physics;

/// <summary>What an object does when a collision event reaches it straight from a trigger.</summary>
internal enum CollisionReactionKind
{
    Nothing = 0,
    Move = 1,
    SwitchOffColliders = 2,
    Hide = 3,
    RewriteTriggers = 4,
}
