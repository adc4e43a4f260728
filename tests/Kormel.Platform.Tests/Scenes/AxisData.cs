/*
 * Test data whose check reports a problem unless the axis is 0 or 1.
 */
namespace Kormel.Platform.Tests;

public sealed class AxisData : IAuthoringCheck
{
    public int m_axis;

    public void Check(AuthoringProblems problems)
    {
        if (m_axis is not (0 or 1))
        {
            problems.Add("m_axis", "the axis is 0 (horizontal) or 1 (vertical)");
        }
    }
}
