/*
 * Compares the size a rect reports with a plain recursive calculation after long runs of random
 * edits. The main theory builds a forest from a seed, then repeats three stages: read some sizes,
 * make one change, check every node in the list. Uncached is the reference the checks rely on, so
 * it uses nothing but parents, anchors and size deltas. Reparent and Descendants support the
 * tree-changing cases, and a closing count makes sure that enough parent changes took place. A
 * separate fact pins down the shortest sequence in which a kept size can go stale.
 */
using System.Numerics;

namespace Kormel.Platform.Tests;

/// <summary>
/// A rect keeps its worked-out size between reads. Random trees are changed in every way that moves a size
/// (size deltas, anchors, offsets, re-parenting, detaching, cloning, copying) with reads in between, and every
/// size must equal the one worked out afresh up the parent chain.
/// </summary>
public class RectSizeCacheTests
{
    private const int NodeCount = 24;
    private const int Steps = 400;

    /// <summary>
    /// Size is the parent's size times the anchor span, plus the size delta, and a root counts its
    /// parent as zero-sized. It must not read Rect.Size at any level, or a stale value would end up
    /// on both sides of the comparison. For example, a 300×200 parent, anchors 0 to 1 and a delta
    /// of −10 give 290×190.
    /// </summary>
    private static Vector2 Uncached(RectTransform rect) =>
        (rect.Parent is { } parent ? Uncached(parent) : Vector2.Zero) * (rect.AnchorMax - rect.AnchorMin) + rect.SizeDelta;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Kept_sizes_match_the_walk_up_the_chain_after_random_changes(int seed)
    {
        // A fixed seed makes a failure repeatable. Adding, removing or reordering draws changes
        // every later step of the run.
        var random = new Random(seed);
        var nodes = new List<Node>();
        for (int i = 0; i < NodeCount; i++)
        {
            var node = new Node($"N{i}");
            node.Rect.SizeDelta = RandomVector(random);
            // Anchors are 0, 0.5 or 1, and anchor max adds 0 or 0.5 on top, so it may reach 1.5.
            // Nothing in the size formula needs anchors to stay within the parent.
            node.Rect.AnchorMin = new Vector2(random.Next(3) / 2f, random.Next(3) / 2f);
            node.Rect.AnchorMax = node.Rect.AnchorMin + new Vector2(random.Next(2) / 2f, random.Next(2) / 2f);
            // About three in four nodes after the first get a parent, picked from the nodes before
            // them, so no cycle can arise while building.
            if (i > 0 && random.Next(4) > 0)
            {
                node.SetParent(nodes[random.Next(i)], keepWorld: false);
            }

            nodes.Add(node);
        }

        int parentChanges = 0;
        for (int step = 0; step < Steps; step++)
        {
            // Reads fill the kept sizes, so that the next change has something to make out of date.
            for (int r = 0; r < 4; r++)
            {
                _ = nodes[random.Next(nodes.Count)].Rect.Size;
            }

            RectTransform rect = nodes[random.Next(nodes.Count)].Rect;
            switch (random.Next(9))
            {
                case 0:
                    rect.SizeDelta = RandomVector(random);
                    break;
                case 1:
                    // The same value again changes nothing.
                    rect.SizeDelta = rect.SizeDelta;
                    break;
                case 2:
                    // Drawn independently of anchor max, so the span may turn negative. The
                    // formula still holds, and kept sizes have to follow it there too.
                    rect.AnchorMin = new Vector2(random.Next(3) / 2f, random.Next(3) / 2f);
                    break;
                case 3:
                    rect.AnchorMax = new Vector2(random.Next(3) / 2f, random.Next(3) / 2f);
                    break;
                case 4:
                    rect.OffsetMax = RandomVector(random);
                    break;
                case 5:
                    parentChanges += Reparent(rect.Node, nodes[random.Next(nodes.Count)], random) ? 1 : 0;
                    break;
                case 6:
                    rect.Node.SetParent(null, keepWorld: random.Next(2) == 0);
                    parentChanges++;
                    break;
                case 7:
                    // Bounds the growth, as a cloned subtree can itself be cloned. The count is
                    // tested before cloning, so the list may end up above 48 by the size of one
                    // subtree.
                    if (nodes.Count < NodeCount * 2)
                    {
                        Node copy = Node.Clone(rect.Node, nodes[random.Next(nodes.Count)]);
                        nodes.Add(copy);
                        // The copies of the children join the list as well, so that they are
                        // checked and can be picked for later changes.
                        nodes.AddRange(Descendants(copy));
                    }

                    break;
                default:
                    rect.CopyFrom(nodes[random.Next(nodes.Count)].Rect);
                    break;
            }

            foreach (Node node in nodes)
            {
                // Exact equality, not a tolerance: the kept size has to come from the same float
                // arithmetic as the formula. Every node is checked after each step, since one
                // change may affect a whole subtree. These reads also fill the kept sizes for the
                // next step.
                Assert.True(Uncached(node.Rect) == node.Rect.Size, $"seed {seed}, step {step}: {node.Name} is {node.Rect.Size}, the chain gives {Uncached(node.Rect)}");
            }
        }

        // With 400 steps, more than 20 parent changes are required. Otherwise a run of mostly
        // refused moves could pass without testing much.
        Assert.True(parentChanges > Steps / 20, $"only {parentChanges} parent changes: the walk was hardly tried");
    }

    [Fact]
    public void A_child_reads_its_parents_new_size_after_the_parent_was_read_first()
    {
        var parent = new Node("Parent");
        var child = new Node("Child");
        child.SetParent(parent, keepWorld: false);
        child.Rect.AnchorMin = Vector2.Zero;
        child.Rect.AnchorMax = Vector2.One;
        child.Rect.SizeDelta = new Vector2(-10f, -10f);
        // Fills the child's kept size: a new node is 100×100, less 10 on both axes.
        Assert.Equal(new Vector2(90f, 90f), child.Rect.Size);

        parent.Rect.SizeDelta = new Vector2(300f, 200f);
        // Reading the parent first brings its own size up to date. The child must still notice
        // that its kept 90×90 was worked out from the older parent size, so the order of these two
        // reads matters.
        Assert.Equal(new Vector2(300f, 200f), parent.Rect.Size);
        Assert.Equal(new Vector2(290f, 190f), child.Rect.Size);
    }

    private static bool Reparent(Node node, Node parent, Random random)
    {
        try
        {
            // The draw for keepWorld happens before the call, so a refused move uses up as many
            // random numbers as an accepted one.
            node.SetParent(parent, keepWorld: random.Next(2) == 0);
            return true;
        }
        catch (InvalidOperationException)
        {
            // Under its own descendant: refused, and nothing changed.
            return false;
        }
    }

    /// <summary>
    /// Depth first, each child before its own descendants, and without the starting node, which the
    /// caller adds itself.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node node)
    {
        foreach (Node child in node.Children)
        {
            yield return child;
            foreach (Node below in Descendants(child))
            {
                yield return below;
            }
        }
    }

    /// <summary>
    /// Whole numbers from −50 to 399, as the upper bound is exclusive. Negative deltas are included
    /// on purpose of the check: sizes below zero must match as well.
    /// </summary>
    private static Vector2 RandomVector(Random random) => new(random.Next(-50, 400), random.Next(-50, 400));
}
