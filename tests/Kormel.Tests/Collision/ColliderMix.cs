namespace Kormel.Tests.Physics;

/// <summary>Which colliders a random collision scene is made of, and whether its triggers are rewritten as it plays.</summary>
internal enum ColliderMix
{
    /// <summary>Colliders that note their offers; triggers stay as made.</summary>
    Recording = 0,

    /// <summary>Noting, plain and rewriting colliders; triggers and area ids rewritten as the scene plays.</summary>
    Mixed = 1,

    /// <summary>Plain colliders only, so that no collider's own code runs in a check; triggers rewritten as it plays.</summary>
    Plain = 2,
}
