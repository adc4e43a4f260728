/*
 * Reports a missing entry, or each unset node without which RuntimeColliderData.Generate would
 * return null.
 */
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>The authoring rules of a generated area, shared by the components that make one.</summary>
internal static class RuntimeColliderChecks
{
    public static void Check(RuntimeColliderData? area, string field, AuthoringProblems problems)
    {
        if (area is null)
        {
            // Returns after this one problem, because the checks below read the entry's fields.
            problems.Add(field, "a runtime area must be described: m_reference, m_parent and m_id");
            return;
        }

        if (area.m_reference is null)
        {
            problems.Add(field + ".m_reference", "a runtime area must name the node whose size it takes");
        }

        // Checked independently of m_reference, so entry 0 lacking both nodes yields
        // m_runtimeColliders[0].m_reference and m_runtimeColliders[0].m_parent.
        if (area.m_parent is null)
        {
            problems.Add(field + ".m_parent", "a runtime area must name the node it is made under");
        }
    }
}
