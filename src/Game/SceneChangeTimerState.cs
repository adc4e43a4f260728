namespace Orchimo.Game;

/// <summary>Where a timed change of scene is.</summary>
internal enum SceneChangeTimerState
{
    /// <summary>The first scene has not been shown yet.</summary>
    BeforeFirstFrame,

    /// <summary>The change was asked for; the next frame loads and draws the scene.</summary>
    Changing,

    /// <summary>The time was logged, or the scene was not shown and that was said.</summary>
    Done,
}
