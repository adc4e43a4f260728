/*
 * Pins the order in which DrawOrder walks canvases and nodes, and how a visitor's answer prunes
 * the walk. Scene builds a world whose canvases and nodes tell the ordering rules apart, and
 * Recorder turns each Enter and Exit into a line such as "Scene>A" or "Scene<A". The tests compare
 * those lines with the expected lists.
 */
using static Kormel.Platform.Tests.UiTestWorld;

namespace Kormel.Platform.Tests;

public class DrawOrderTests
{
    /// <summary>
    /// Answers stepFor at the node named skipAt and Descend at the others, so a test prunes at one
    /// chosen node.
    /// </summary>
    private sealed class Recorder(VisitStep stepFor, string skipAt) : IDrawOrderVisitor
    {
        public List<string> Lines { get; } = [];

        public VisitStep Enter(Node node, UiScaler canvas)
        {
            Lines.Add($"{canvas.Node.Name}>{node.Name}");
            return node.Name == skipAt ? stepFor : VisitStep.Descend;
        }

        public void Exit(Node node, UiScaler canvas) => Lines.Add($"{canvas.Node.Name}<{node.Name}");
    }

    private static World Scene()
    {
        // Roots: Engine (plain, with a system canvas below it at order 5) and Scene (order 0), in that order.
        World world = Create();
        var engine = new Node("Engine");
        world.AddRoot(engine);
        var system = engine.AddChild("System");
        // Order 5 puts this canvas after Scene, at order 0, although its root was added first.
        MakeCanvas(system, 5);
        Box(system, "Popup", 0f, 0f, 10f, 10f);

        Node scene = AddCanvas(world, "Scene", 0);
        Node a = Box(scene, "A", 0f, 0f, 10f, 10f);
        Box(a, "A1", 0f, 0f, 10f, 10f);
        var inner = a.AddChild("Inner");
        // A canvas nested in A with the same order as Scene. Its lines come after "Scene<Scene",
        // not between those of A's children, because it draws as a canvas of its own.
        MakeCanvas(inner, 0);
        Box(inner, "I1", 0f, 0f, 10f, 10f);
        // Inactive, so A2 appears in none of the expected lists.
        Box(a, "A2", 0f, 0f, 10f, 10f).SetActive(false);
        Box(scene, "B", 0f, 0f, 10f, 10f);
        return world;
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_nodes_parent_first_then_children_in_order()
    {
        World world = Scene();
        var recorder = new Recorder(VisitStep.Descend, "");

        new DrawOrder().VisitBackToFront(world, recorder);

        Assert.Equal(
            [
                "Scene>Scene", "Scene>A", "Scene>A1", "Scene<A1", "Scene<A", "Scene>B", "Scene<B", "Scene<Scene",
                "Inner>Inner", "Inner>I1", "Inner<I1", "Inner<Inner",
                "System>System", "System>Popup", "System<Popup", "System<System",
            ],
            recorder.Lines);
    }

    [Fact]
    public void Front_to_back_is_the_exact_reverse()
    {
        World world = Scene();
        var forward = new Recorder(VisitStep.Descend, "");
        var backward = new Recorder(VisitStep.Descend, "");

        var order = new DrawOrder();
        order.VisitBackToFront(world, forward);
        order.VisitFrontToBack(world, backward);

        // Reversed, an exit reads as an enter: the node's own turn comes after the nodes drawn over it.
        List<string> expected = [.. Enumerable.Reverse(forward.Lines).Select(l => l.Contains('>') ? l.Replace('>', '<') : l.Replace('<', '>'))];
        Assert.Equal(expected, backward.Lines);
    }

    /// <summary>
    /// SkipChildren still brings the Exit call, "Scene&lt;A"; SkipSubtree drops that as well.
    /// </summary>
    [Theory]
    [InlineData(VisitStep.SkipChildren, new[] { "Scene>Scene", "Scene>A", "Scene<A", "Scene>B", "Scene<B", "Scene<Scene" })]
    [InlineData(VisitStep.SkipSubtree, new[] { "Scene>Scene", "Scene>A", "Scene>B", "Scene<B", "Scene<Scene" })]
    public void A_visitor_can_leave_out_children_or_the_whole_subtree(VisitStep step, string[] expectedSceneLines)
    {
        World world = Scene();
        var recorder = new Recorder(step, "A");

        new DrawOrder().VisitBackToFront(world, recorder);

        // Keeps the lines of the Scene canvas only, so this test does not settle what becomes of
        // Inner, which lies below the pruned A.
        Assert.Equal(expectedSceneLines, recorder.Lines.Where(l => l.StartsWith("Scene", StringComparison.Ordinal)));
    }
}
