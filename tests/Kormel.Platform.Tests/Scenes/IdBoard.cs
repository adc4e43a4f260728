/*
 * A behaviour whose check wants at least one entry and reports every repeated id.
 */
namespace Kormel.Platform.Tests;

public sealed class IdBoard : Behaviour, IAuthoringCheck
{
    public List<IdEntry> m_entries = [];

    public void Check(AuthoringProblems problems)
    {
        if (m_entries.Count == 0)
        {
            problems.Add("needs at least one entry");
        }

        var seen = new HashSet<string>();
        for (int i = 0; i < m_entries.Count; i++)
        {
            // Add returns false for an id already seen, so the later entry is reported: x, x gives
            // m_entries[1].
            if (!seen.Add(m_entries[i].m_id))
            {
                problems.Add($"m_entries[{i}].m_id", $"the id \"{m_entries[i].m_id}\" is used twice");
            }
        }
    }
}
