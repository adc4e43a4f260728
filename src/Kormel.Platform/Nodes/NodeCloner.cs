using System.Collections;
using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// Deep copies a node subtree. Authored values are copied deeply (records and lists become new values);
/// references to nodes, rects and behaviours inside the subtree are remapped to their copies.
/// </summary>
internal static class NodeCloner
{
    public static Node CopyTree(Node template)
    {
        var nodes = new Dictionary<Node, Node>();
        var behaviours = new Dictionary<Behaviour, Behaviour>();
        Node copy = CopyNodes(template, nodes, behaviours);
        var map = new RemapTable(nodes, behaviours);
        foreach ((Behaviour original, Behaviour clone) in behaviours)
        {
            foreach (FieldInfo field in AuthoredFields.Of(original.GetType()))
            {
                field.SetValue(clone, CopyValue(field.GetValue(original), map));
            }
        }

        return copy;
    }

    private static Node CopyNodes(Node original, Dictionary<Node, Node> nodes, Dictionary<Behaviour, Behaviour> behaviours)
    {
        var copy = new Node(original.Name);
        copy.SetActiveRaw(original.ActiveSelf);
        copy.Rect.CopyFrom(original.Rect);
        nodes[original] = copy;
        foreach (Behaviour b in original.Behaviours)
        {
            var clone = (Behaviour)Activator.CreateInstance(b.GetType())!;
            clone.Enabled = b.Enabled;
            clone.Node = copy;
            behaviours[b] = clone;
        }

        foreach (Behaviour b in original.Behaviours)
        {
            copy.AttachBehaviour(behaviours[b]);
        }

        foreach (Node child in original.Children)
        {
            copy.AddChildRaw(CopyNodes(child, nodes, behaviours));
        }

        return copy;
    }

    /// <summary>Copies one authored value; exposed to the scene loader's template overrides.</summary>
    internal static object? CopyValue(object? value, RemapTable map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Sprite or AudioClip:
                return value;
            case Node node:
                return map.Nodes.TryGetValue(node, out Node? n) ? n : node;
            case RectTransform rect:
                return map.Nodes.TryGetValue(rect.Node, out Node? rn) ? rn.Rect : rect;
            case Behaviour behaviour:
                return map.Behaviours.TryGetValue(behaviour, out Behaviour? b) ? b : behaviour;
            case Array array:
            {
                Type element = array.GetType().GetElementType()!;
                var copy = Array.CreateInstance(element, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), map), i);
                }

                return copy;
            }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (object? item in list)
                {
                    copy.Add(CopyValue(item, map));
                }

                return copy;
            }
        }

        Type type = value.GetType();
        // Value types copy by assignment; a class without a parameterless constructor is an asset kept by reference.
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return value;
        }

        object record = Activator.CreateInstance(type)!;
        foreach (FieldInfo field in AuthoredFields.Of(type))
        {
            field.SetValue(record, CopyValue(field.GetValue(value), map));
        }

        return record;
    }

    internal sealed record RemapTable(Dictionary<Node, Node> Nodes, Dictionary<Behaviour, Behaviour> Behaviours);
}
