/*
 * Checks that moving several children to the end in one call gives the same order as moving them
 * singly, and that a refused call changes nothing. The random test applies the same moves to two
 * equal parents and compares their child names after each round.
 */
namespace Kormel.Platform.Tests;

public class MoveChildrenToEndTests
{
    [Fact]
    public void Random_moves_leave_the_children_as_moving_each_to_the_end_in_turn_does()
    {
        // The fixed seed repeats the same rounds on each run, so a failure can be reproduced.
        var random = new Random(1234);
        for (int round = 0; round < 500; round++)
        {
            int count = random.Next(0, 40);
            Node together = Parent(count);
            Node oneByOne = Parent(count);
            // Shuffles the indices and takes a prefix, so the moved children are distinct and in
            // random order; the size runs from none to all of them, and count itself can be 0.
            int[] moved = Enumerable.Range(0, count).OrderBy(_ => random.Next()).Take(random.Next(0, count + 1)).ToArray();
            if (round % 5 == 0 && moved.Length > 0)
            {
                // The children already end with the moved ones in their order.
                foreach (int index in moved)
                {
                    Child(together, index).SetAsLastSibling();
                    Child(oneByOne, index).SetAsLastSibling();
                }
            }

            Node[] togetherMoves = moved.Select(i => Child(together, i)).ToArray();
            Assert.True(together.TryMoveChildrenToEnd(togetherMoves));
            foreach (int index in moved)
            {
                Child(oneByOne, index).SetAsLastSibling();
            }

            Assert.Equal(Names(oneByOne), Names(together));
        }
    }

    [Fact]
    public void A_child_given_twice_or_another_nodes_child_moves_nothing_and_can_be_moved_after()
    {
        Node parent = Parent(4);
        Node other = Parent(2);
        // The bad entry comes last in both lists, so the refusal has to come after valid children
        // were already looked at.
        Node[] twice = [Child(parent, 1), Child(parent, 0), Child(parent, 1)];
        Node[] stranger = [Child(parent, 2), Child(other, 0)];

        Assert.False(parent.TryMoveChildrenToEnd(twice));
        Assert.False(parent.TryMoveChildrenToEnd(stranger));
        Assert.Equal(["c0", "c1", "c2", "c3"], Names(parent));

        // Nothing is left half marked by the refusals.
        Assert.True(parent.TryMoveChildrenToEnd([Child(parent, 1), Child(parent, 0)]));
        // The moved children end up in the order given, c1 before c0, not in their old sibling
        // order.
        Assert.Equal(["c2", "c3", "c1", "c0"], Names(parent));
    }

    private static Node Parent(int count)
    {
        var parent = new Node("parent");
        for (int i = 0; i < count; i++)
        {
            parent.AddChild("c" + i);
        }

        return parent;
    }

    /// <summary>
    /// Looks the child up by the number in its name, not by its position, which changes as children
    /// are moved.
    /// </summary>
    private static Node Child(Node parent, int index) => parent.Children.First(c => c.Name == "c" + index);

    private static string[] Names(Node parent) => parent.Children.Select(c => c.Name).ToArray();
}
