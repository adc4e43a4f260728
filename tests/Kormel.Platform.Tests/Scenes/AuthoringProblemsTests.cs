/*
 * Runs IdBoard's check directly against an AuthoringProblems, with no scene loaded, and expects
 * the problems of both boards in the order they were added.
 */
namespace Kormel.Platform.Tests;

public class AuthoringProblemsTests
{
    [Fact]
    public void A_check_can_be_tested_without_a_scene()
    {
        var board = new IdBoard { m_entries = [new IdEntry { m_id = "x" }, new IdEntry { m_id = "x" }] };
        var problems = new AuthoringProblems();

        board.Check(problems);
        new IdBoard().Check(problems);

        Assert.Equal(["m_entries[1].m_id: the id \"x\" is used twice", "needs at least one entry"], problems.Lines);
    }
}
