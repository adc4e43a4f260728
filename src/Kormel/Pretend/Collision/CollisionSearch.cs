namespace Kormel.Pretend;

/// <summary>How the collision controller finds the areas a task's targets overlap. Either way the same overlaps are offered in the same order.</summary>
internal enum CollisionSearch
{
    /// <summary>The index once the pending tasks hold many more candidates than the scene has colliders, else the plain scan.</summary>
    Automatic = 0,

    /// <summary>Every candidate's areas tried against every target area.</summary>
    Scan = 1,

    /// <summary>The areas found through a grid of every area that can be hit, built once per checking pass.</summary>
    Index = 2,
}
