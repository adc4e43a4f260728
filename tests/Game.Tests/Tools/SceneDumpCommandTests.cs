/*
 * Runs the scene dump command against the game's content with string writers in place of the
 * console, and checks the exit code and both outputs: 0 and a tree for a known scene, 1 and an
 * error alone for an unknown one.
 */
namespace Orchimo.Game.Tests;

public sealed class SceneDumpCommandTests
{
    [Fact]
    public void The_kitchen_is_printed_with_its_wired_references()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = SceneDumpCommand.Run(GameContent.Folder, "Kitchen", output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        Assert.StartsWith("Canvas  pos=", output.ToString(), StringComparison.Ordinal);
        // The six leading spaces are the node's depth in the tree, so a lost parent fails here.
        Assert.Contains("      Pot  pos=", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("m_groundArea -> /Canvas/Main/Furniture/Stove/Top", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_named_and_nothing_is_printed()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = SceneDumpCommand.Run(GameContent.Folder, "Attic", output, errors);

        Assert.Equal(1, code);
        Assert.Equal("", output.ToString());
        Assert.StartsWith("Scenes/Attic.json: there is no scene \"Attic\"", errors.ToString(), StringComparison.Ordinal);
    }
}
