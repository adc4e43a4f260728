using System.Text.RegularExpressions;
using Kormel.Platform;

namespace Orchimo.Game.Tests.Content;

/// <summary>
/// Every behaviour a scene author can place is placed by at least one shipped scene, so a component added without
/// a scene that uses it is noticed. The scenes are built by the real loader, templates they name included.
/// </summary>
public sealed partial class ComponentUseTests
{
    /// <summary>Placeable types that no scene file places, and why.</summary>
    private static readonly Dictionary<Type, string> NotPlacedByScenes = new()
    {
        [typeof(SampleToy)] = "the sample scene's, outside the build list",
        [typeof(PlayOnStart)] = "the sample scene's, outside the build list",
        [typeof(SoundIndicator)] = "the sample scene's, outside the build list",
        [typeof(Kormel.Locale.LocalizationManager)] = "placed as the game layer's own kind",
        [typeof(Kormel.Pretend.PtdSystem)] = "placed as the game layer's own kind",
        [typeof(Kormel.Pretend.PtdComponentActive)] = "the base of the switchable components, placed as one of them",
        [typeof(Orchimo.Pretend.LoadingIndicatorView)] = "a view its owner drives, and nothing owns one yet",
    };

    [Fact]
    public void Every_placeable_component_is_used_by_a_shipped_scene()
    {
        var resources = new ContentResourceStore(GameContent.Folder);
        var source = new ContentSceneSource(GameContent.Folder, resources, GameContent.BehaviourAssemblies);
        var used = new HashSet<Type>();
        foreach (string scene in source.BuildList)
        {
            foreach (Node root in source.Build(scene))
            {
                Collect(root, used);
            }
        }

        foreach (string template in TemplatesNamedByShippedScenes(source.BuildList))
        {
            Collect(source.BuildTemplate(template), used);
        }

        List<string> unused = PlaceableTypes()
            .Where(t => !used.Contains(t) && !NotPlacedByScenes.ContainsKey(t))
            .Select(t => t.FullName!)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(unused.Count == 0, "no shipped scene places: " + string.Join(", ", unused));
    }

    [Fact]
    public void The_list_of_types_placed_by_code_names_only_placeable_types_no_scene_uses()
    {
        var placeable = PlaceableTypes().ToHashSet();
        foreach (Type type in NotPlacedByScenes.Keys)
        {
            Assert.Contains(type, placeable);
        }
    }

    /// <summary>Concrete behaviour classes of the assemblies scene files may name: what the loader accepts.</summary>
    private static IEnumerable<Type> PlaceableTypes() =>
        GameContent.BehaviourAssemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => t is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false } && typeof(Behaviour).IsAssignableFrom(t));

    private static void Collect(Node node, HashSet<Type> used)
    {
        foreach (Behaviour behaviour in node.Behaviours)
        {
            used.Add(behaviour.GetType());
        }

        foreach (Node child in node.Children)
        {
            Collect(child, used);
        }
    }

    /// <summary>Templates named by the shipped scenes, and by the templates they name, followed to the end.</summary>
    private static HashSet<string> TemplatesNamedByShippedScenes(IEnumerable<string> scenes)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        var texts = new Queue<string>(scenes.Select(s => File.ReadAllText(Path.Combine(GameContent.Folder, "Scenes", s + ".json"))));
        while (texts.TryDequeue(out string? text))
        {
            foreach (Match m in TemplateName().Matches(text))
            {
                string name = m.Groups[1].Value;
                if (found.Add(name))
                {
                    texts.Enqueue(File.ReadAllText(Path.Combine(GameContent.Folder, name + ".json")));
                }
            }
        }

        return found;
    }

    [GeneratedRegex("\"template\"\\s*:\\s*\"(Templates/[^\"]+)\"")]
    private static partial Regex TemplateName();
}
