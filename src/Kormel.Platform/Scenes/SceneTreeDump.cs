/*
 * Turns built node trees into text by walking them depth first: WriteNode prints a node's rect,
 * then its behaviours, then recurses into the children. WriteReferences goes through a behaviour's
 * authored fields, into lists and records too, and prints only what Target recognises as a node,
 * rect or behaviour. The set of root nodes travels along with the calls, so that PathOf can tell a
 * reference within these trees from one to a detached tree.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;

namespace Kormel.Platform;

/// <summary>
/// A built scene as indented text, one node per line with its rect, then its behaviours and the references
/// their authored fields resolved to, so two builds can be diffed line by line.
/// </summary>
public static class SceneTreeDump
{
    /// <summary>
    /// Records may refer back to one another, so the descent has to end somewhere. A behaviour's
    /// own fields are read at depth 0, and records nested eight deep are the last whose fields are
    /// read.
    /// </summary>
    private const int MaxRecordDepth = 8;

    public static string Write(IReadOnlyList<Node> roots)
    {
        var text = new StringBuilder();
        // Only the roots go in: PathOf climbs to the topmost ancestor before it asks, so
        // descendants need no entry.
        var scene = new HashSet<Node>(roots);
        foreach (Node root in roots)
        {
            WriteNode(text, scene, root, 0);
        }

        return text.ToString();
    }

    private static void WriteNode(StringBuilder text, HashSet<Node> scene, Node node, int depth)
    {
        string indent = new(' ', depth * 2);
        RectTransform r = node.Rect;
        text.Append(indent).Append(node.Name).Append(node.ActiveSelf ? "" : " (inactive)")
            .Append("  pos=").Append(Format(r.AnchoredPosition))
            .Append(" size=").Append(Format(r.SizeDelta))
            .Append(" anchors=").Append(Format(r.AnchorMin)).Append('-').Append(Format(r.AnchorMax))
            .Append(" pivot=").Append(Format(r.Pivot));
        if (r.LocalScale2 != Vector2.One)
        {
            // Scale and rotation appear only when they differ from one and zero, so a line without
            // them means those defaults.
            text.Append(" scale=").Append(Format(r.LocalScale2));
        }

        if (r.LocalRotation != 0f)
        {
            text.Append(" rot=").Append(Format(r.LocalRotation));
        }

        text.Append('\n');
        foreach (Behaviour b in node.Behaviours)
        {
            text.Append(indent).Append("  + ").Append(b.GetType().Name).Append(b.Enabled ? "" : " (disabled)").Append('\n');
            WriteReferences(text, scene, indent + "      ", b, 0, "");
        }

        foreach (Node child in node.Children)
        {
            WriteNode(text, scene, child, depth + 1);
        }
    }

    /// <summary>Only the fields that point at nodes or behaviours: values are the scene file's to show.</summary>
    private static void WriteReferences(StringBuilder text, HashSet<Node> scene, string indent, object owner, int depth, string prefix)
    {
        foreach (FieldInfo f in AuthoredFields.Of(owner.GetType()))
        {
            object? value = f.GetValue(owner);
            string name = prefix + f.Name;
            if (value is null or string)
            {
                continue;
            }

            // Tested before lists and records, so a field pointing at a node or behaviour ends in
            // one line and the walk does not enter the object behind it.
            if (Target(scene, value) is { } target)
            {
                text.Append(indent).Append(name).Append(" -> ").Append(target).Append('\n');
            }
            else if (value is IList list)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    object? item = list[i];
                    if (item is null)
                    {
                        // Empty slots are skipped but still counted: with the second of three
                        // items null, the lines read [0] and [2].
                        continue;
                    }

                    if (Target(scene, item) is { } itemTarget)
                    {
                        text.Append(indent).Append(name).Append('[').Append(i).Append("] -> ").Append(itemTarget).Append('\n');
                    }
                    else if (IsRecord(item, depth))
                    {
                        // The prefix keeps the whole route, so a field m_target in the second item
                        // prints as m_items[1].m_target.
                        WriteReferences(text, scene, indent, item, depth + 1, $"{name}[{i}].");
                    }
                }
            }
            else if (IsRecord(value, depth))
            {
                WriteReferences(text, scene, indent, value, depth + 1, name + ".");
            }
        }
    }

    /// <summary>
    /// Only class instances outside the System namespaces are entered, so a plain struct or a
    /// generic List inside a list prints nothing, even when it holds a node.
    /// </summary>
    private static bool IsRecord(object value, int depth) =>
        depth < MaxRecordDepth && value.GetType() is { IsClass: true } t && t != typeof(string) && t.Namespace != "System" && t.Namespace?.StartsWith("System.", StringComparison.Ordinal) != true;

    /// <summary>
    /// Null means the value is not a reference of these kinds, and the caller goes on to try it as
    /// a list or record.
    /// </summary>
    private static string? Target(HashSet<Node> scene, object value) => value switch
    {
        Node n => PathOf(scene, n),
        RectTransform r => PathOf(scene, r.Node),
        Behaviour b => $"{PathOf(scene, b.Node)} ({b.GetType().Name})",
        _ => null,
    };

    /// <summary>A node of the scene by its path from the root; a template's copy, outside the tree, by its own name.</summary>
    private static string PathOf(HashSet<Node> scene, Node node)
    {
        // Names are gathered from the node upward, hence the Reverse: Button in Panel in Canvas
        // gives /Canvas/Panel/Button. Siblings that share a name also share a path.
        var names = new List<string>();
        Node top = node;
        for (Node? n = node; n is not null; n = n.Parent)
        {
            names.Add(n.Name);
            top = n;
        }

        names.Reverse();
        string path = "/" + string.Join('/', names);
        return scene.Contains(top) ? path : path + " (outside the scene)";
    }

    private static string Format(Vector2 v) => $"({Format(v.X)},{Format(v.Y)})";

    /// <summary>
    /// Invariant culture and at most three decimals keep the text the same on machines with other
    /// regional settings: 0.12345 prints as 0.123.
    /// </summary>
    private static string Format(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
