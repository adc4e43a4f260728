/*
 * Builds the menu and then a room from one scene source, and the same room from a second source
 * that never built the menu. The system templates are dug out of each tree by finding its engine.
 * The room must hold the menu's templates, and their dump must equal that of the second source's
 * build.
 */
using Kormel.Core;
using Kormel.Platform;

namespace Orchimo.Game.Tests.Content;

/// <summary>Every scene's engine holds the same system templates; after the first load the rooms take the kept trees.</summary>
public sealed class KeptSystemTemplatesTests
{
    /// <summary>
    /// Throws when no root holds an engine, so the test can't go on to compare empty lists.
    /// </summary>
    private static IReadOnlyList<Node> SystemTemplatesOf(IReadOnlyList<Node> roots)
    {
        foreach (Node root in roots)
        {
            if (Find(root) is { } engine)
            {
                return engine.m_systemTemplates;
            }
        }

        throw new InvalidOperationException("the scene holds no engine");
    }

    /// <summary>
    /// Searches depth first, a node before its children, and returns null when the branch has no
    /// engine.
    /// </summary>
    private static KormEngine? Find(Node node)
    {
        if (node.GetBehaviour<KormEngine>() is { } engine)
        {
            return engine;
        }

        foreach (Node child in node.Children)
        {
            if (Find(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    [Theory]
    [InlineData("Kitchen")]
    [InlineData("Market")]
    [InlineData("Menu")]
    public void A_room_built_after_the_menu_holds_the_menus_system_templates_which_equal_a_fresh_build(string room)
    {
        var source = new ContentSceneSource(GameContent.Folder, new ContentResourceStore(GameContent.Folder), GameContent.BehaviourAssemblies);
        var fresh = new ContentSceneSource(GameContent.Folder, new ContentResourceStore(GameContent.Folder), GameContent.BehaviourAssemblies);

        IReadOnlyList<Node> menu = SystemTemplatesOf(source.Build("Menu"));
        IReadOnlyList<Node> kept = SystemTemplatesOf(source.Build(room));
        IReadOnlyList<Node> built = SystemTemplatesOf(fresh.Build(room));

        Assert.Equal(10, kept.Count);
        Assert.Equal(menu, kept);
        // A parent would mean a template had been hung into one scene's tree while other scenes
        // share it.
        Assert.All(kept, t => Assert.Null(t.Parent));
        Assert.Equal(SceneTreeDump.Write([.. built]), SceneTreeDump.Write([.. kept]));
    }
}
