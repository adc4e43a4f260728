using System.Numerics;

namespace Orchimo.Game;

/// <summary>
/// What the game and its tests know of the small sample scene, Content/Scenes/Sample.json: it runs alone with
/// <c>--scene Sample</c>, or when the content has no build list.
/// </summary>
internal static class SampleScene
{
    public const string Name = "Sample";
    public const string SfxFolder = "Audio/Sfx";
    public const string WelcomeClip = "chime";

    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Where the speaker shows, in canvas units from the centre.</summary>
    public static readonly Vector2 IndicatorPosition = new(820f, 420f);

    public static readonly Vector2 IndicatorSize = new(130f, 130f);
}
