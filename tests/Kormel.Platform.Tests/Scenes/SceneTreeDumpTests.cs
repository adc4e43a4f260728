/*
 * Compares the text dump of the built Kitchen scene, line by line, with what its nodes, behaviours
 * and references should give. The dump is made once and shared by the tests, which only read it.
 */
namespace Kormel.Platform.Tests;

public sealed class SceneTreeDumpTests
{
    private static readonly string[] Lines = Dump("Kitchen");

    /// <summary>
    /// Makes a new source on each call, so comparing two dumps compares two independent builds.
    /// </summary>
    private static string[] Dump(string scene)
    {
        (_, ContentSceneSource source, _) = TestWorlds.WithContent("Content");
        return SceneTreeDump.Write(source.Build(scene)).Split('\n');
    }

    /// <summary>
    /// A line must match as a whole, indentation included. A behaviour stands two spaces further in
    /// than its node: two under Canvas, four under a child of it. The references stand at eight
    /// there. The lines of Pot and Other end at the pivot, without scale or rotation.
    /// </summary>
    [Theory]
    [InlineData("Canvas  pos=(10,-20) size=(30,40) anchors=(0,0)-(1,1) pivot=(0,1) scale=(2,3) rot=45")]
    [InlineData("  + LifecycleProbe")]
    [InlineData("    + Tuner (disabled)")]
    [InlineData("  Pot (inactive)  pos=(0,0) size=(100,100) anchors=(0.5,0.5)-(0.5,0.5) pivot=(0.5,0.5)")]
    [InlineData("        m_node -> /Canvas/Pot")]
    [InlineData("        m_lamp -> /Canvas/Pot/Inside (Lamp)")]
    [InlineData("        m_switch -> /Canvas/Pot/Inside (Socket)")]
    [InlineData("        m_nodes[1] -> /Other")]
    [InlineData("        m_link.m_area -> /Canvas/Pot/Inside")]
    [InlineData("        m_node -> /Canvas/Apple2/Inside")]
    [InlineData("Other  pos=(0,0) size=(100,100) anchors=(0.5,0.5)-(0.5,0.5) pivot=(0.5,0.5)")]
    public void Each_node_behaviour_and_resolved_reference_has_its_line(string line) =>
        Assert.Contains(line, Lines);

    [Fact]
    public void A_reference_to_a_template_copy_is_marked_as_outside_the_scene() =>
        Assert.Contains(Lines, l => l.Contains("m_template -> /", StringComparison.Ordinal) && l.EndsWith("(outside the scene)", StringComparison.Ordinal));

    [Fact]
    public void Children_are_indented_under_their_parent_in_order()
    {
        // The space after the name keeps longer names from matching. FindIndex gives -1 for a
        // missing line, which breaks the chain of comparisons below.
        int canvas = Array.IndexOf(Lines, Lines.First(l => l.StartsWith("Canvas ", StringComparison.Ordinal)));
        int pot = Array.FindIndex(Lines, l => l.StartsWith("  Pot ", StringComparison.Ordinal));
        int inside = Array.FindIndex(Lines, l => l.StartsWith("    Inside ", StringComparison.Ordinal));
        int other = Array.FindIndex(Lines, l => l.StartsWith("Other ", StringComparison.Ordinal));

        Assert.True(canvas < pot && pot < inside && inside < other, string.Join('\n', Lines));
    }

    [Fact]
    public void Two_builds_of_one_scene_dump_the_same() =>
        Assert.Equal(Lines, Dump("Kitchen"));
}
