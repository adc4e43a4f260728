using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>The dump mode of the game: one scene built as it would load, printed as a tree, nothing run.</summary>
internal static class SceneDumpCommand
{
    public static int Run(string contentFolder, string sceneName, TextWriter output, TextWriter errors)
    {
        if (!File.Exists(Path.Combine(contentFolder, "Scenes", sceneName + ".json")))
        {
            errors.WriteLine($"Scenes/{sceneName}.json: there is no scene \"{sceneName}\" in {contentFolder}");
            return 1;
        }

        try
        {
            var source = new ContentSceneSource(contentFolder, new ContentResourceStore(contentFolder), GameContent.BehaviourAssemblies, [sceneName]);
            output.Write(SceneTreeDump.Write(source.Build(sceneName)));
            return 0;
        }
        catch (SceneLoadException e)
        {
            foreach (string line in e.Problems)
            {
                errors.WriteLine(line);
            }

            return 1;
        }
    }
}
