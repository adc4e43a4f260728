/*
 * Writes the scene's JSON by hand into one StringBuilder, with an outer loop for groups and an
 * inner one for their items. Nothing is random, so the same arguments give the same text.
 */
using System.Text;

namespace Kormel.Benchmarks;

/// <summary>
/// A scene file of one canvas holding groups of nodes with rects, images, labels and authored calls with
/// references: 1 + groups * (1 + nodesPerGroup) nodes, of the platform's own behaviours only.
/// </summary>
internal static class SyntheticScene
{
    /// <summary>
    /// The name goes in unescaped, so it must hold no quotes, backslashes or control characters.
    /// Zero groups or items leave an empty but valid children array.
    /// </summary>
    public static string Text(string name, int groups, int nodesPerGroup)
    {
        var text = new StringBuilder();
        text.Append("{\"scene\": \"").Append(name).Append("\", \"root\": {\"name\": \"Canvas\",")
            .Append("\"behaviours\": [{\"type\": \"UiScaler\", \"m_referenceResolution\": [1920, 1080]}], \"children\": [");
        for (int g = 0; g < groups; g++)
        {
            // The comma goes before every element but the first, since JSON allows none after the
            // last.
            text.Append(g == 0 ? "" : ",")
                .Append("{\"name\": \"Group").Append(g).Append("\", \"rect\": {\"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"size\": [0, 0]},")
                .Append("\"behaviours\": [{\"type\": \"AlphaGroup\", \"m_alpha\": 0.5}], \"children\": [");
            for (int i = 0; i < nodesPerGroup; i++)
            {
                // Items whose index divides by 7 are inactive, 15 of 99, and even ones receive the
                // pointer. Item 3 of group 2 sits at [30, -40].
                text.Append(i == 0 ? "" : ",")
                    .Append("{\"name\": \"Item").Append(i).Append("\", \"active\": ").Append(i % 7 != 0 ? "true" : "false")
                    .Append(", \"rect\": {\"pos\": [").Append(i * 10).Append(", -").Append(g * 20).Append("], \"size\": [64, 48], \"scale\": [1, 1, 1], \"rot\": 15},")
                    .Append("\"behaviours\": [")
                    .Append("{\"type\": \"Image\", \"m_color\": \"#FF8800CC\", \"m_receivesPointer\": ").Append(i % 2 == 0 ? "true" : "false").Append("},")
                    .Append("{\"type\": \"TextLabel\", \"m_text\": \"item ").Append(i).Append("\", \"m_fontSize\": 32, \"m_alignment\": \"MiddleCenter\"},")
                    .Append("{\"type\": \"PointerTrigger\", \"m_entries\": [{\"m_eventType\": \"Click\", \"m_calls\": [")
                    .Append("{\"target\": {\"ref\": \"\", \"type\": \"UiScaler\"}, \"method\": \"Apply\"}]}]}")
                    .Append("]}");
            }

            text.Append("]}");
        }

        // Closes the canvas's children, the root object and the document, in that order.
        return text.Append("]}}").ToString();
    }
}
