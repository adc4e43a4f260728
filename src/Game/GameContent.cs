using System.Reflection;
using Kormel.Core;
using Kormel.Platform;
using Orchimo.Pretend;

namespace Orchimo.Game;

/// <summary>Where the game's content is and which assemblies its scene files may name behaviours from.</summary>
internal static class GameContent
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content");

    public static bool HasBuildList(string folder) => File.Exists(Path.Combine(folder, "Scenes", "buildlist.json"));

    public static IReadOnlyList<Assembly> BehaviourAssemblies =>
    [
        typeof(Node).Assembly,
        typeof(KormEngine).Assembly,
        typeof(OrchmPtdSystem).Assembly,
        typeof(GameContent).Assembly,
    ];
}
