using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// Deep copies a node subtree. Authored values are copied deeply (records, arrays and lists become new values,
/// at any depth); references to nodes, rects and behaviours inside the subtree are remapped to their copies,
/// references outside it are kept. A record that two fields of the original share stays shared in the copy.
/// </summary>
internal static class NodeCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, bool> StructHoldsReferences = new();

    // A load copies the same few record and struct types thousands of times; their reflection is looked up once.
    private static readonly ConcurrentDictionary<Type, bool> Constructible = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> StructFields = new();

    public static Node CopyTree(Node template)
    {
        var copier = new Copier();
        Node copy = CopyNodes(template, copier);
        foreach ((Behaviour original, Behaviour clone) in copier.Behaviours)
        {
            foreach (FieldInfo field in AuthoredFields.Of(original.GetType()))
            {
                field.SetValue(clone, copier.Copy(field.GetValue(original)));
            }
        }

        return copy;
    }

    /// <summary>A deep copy of one authored value outside any tree: references kept, records and lists new.</summary>
    internal static object? CopyValue(object? value) => new Copier().Copy(value);

    private static Node CopyNodes(Node original, Copier copier)
    {
        var copy = new Node(original.Name);
        copy.SetActiveRaw(original.ActiveSelf);
        copy.Rect.CopyFrom(original.Rect);
        copier.Nodes[original] = copy;
        foreach (Behaviour b in original.Behaviours)
        {
            var clone = (Behaviour)Activator.CreateInstance(b.GetType())!;
            clone.Enabled = b.Enabled;
            copier.Behaviours[b] = clone;
            copy.AttachBehaviour(clone);
        }

        foreach (Node child in original.Children)
        {
            copy.AddChildRaw(CopyNodes(child, copier));
        }

        return copy;
    }

    /// <summary>Structs copy by assignment unless a field holds a record, list or reference that must be copied or remapped.</summary>
    private static bool HoldsReferences(Type type) => StructHoldsReferences.GetOrAdd(type, static t =>
    {
        foreach (FieldInfo f in t.GetFields(InstanceFields))
        {
            Type ft = f.FieldType;
            if (ft.IsValueType ? !ft.IsPrimitive && !ft.IsEnum && HoldsReferences(ft) : ft != typeof(string))
            {
                return true;
            }
        }

        return false;
    });

    private sealed class Copier
    {
        private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

        public Dictionary<Node, Node> Nodes { get; } = [];

        public Dictionary<Behaviour, Behaviour> Behaviours { get; } = [];

        public object? Copy(object? value)
        {
            switch (value)
            {
                case null:
                    return null;
                case string or IAsset:
                    return value;
                case Node node:
                    return Nodes.TryGetValue(node, out Node? n) ? n : node;
                case RectTransform rect:
                    return Nodes.TryGetValue(rect.Node, out Node? rn) ? rn.Rect : rect;
                case Behaviour behaviour:
                    return Behaviours.TryGetValue(behaviour, out Behaviour? b) ? b : behaviour;
            }

            Type type = value.GetType();
            if (type.IsValueType)
            {
                return type.IsPrimitive || type.IsEnum || !HoldsReferences(type) ? value : CopyStruct(value, type);
            }

            if (_copies.TryGetValue(value, out object? done))
            {
                return done;
            }

            if (value is Array array)
            {
                return CopyArray(array);
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                return CopyList((IList)value, type);
            }

            // A class without a parameterless constructor (a delegate) is kept by reference.
            return Constructible.GetOrAdd(type, static t => t.GetConstructor(InstanceFields, Type.EmptyTypes) is not null) ? CopyRecord(value, type) : value;
        }

        private object CopyArray(Array array)
        {
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            _copies[array] = copy;
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(Copy(array.GetValue(i)), i);
            }

            return copy;
        }

        private object CopyList(IList list, Type type)
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            _copies[list] = copy;
            foreach (object? item in list)
            {
                copy.Add(Copy(item));
            }

            return copy;
        }

        private object CopyRecord(object value, Type type)
        {
            object record = Activator.CreateInstance(type, nonPublic: true)!;
            _copies[value] = record;
            foreach (FieldInfo field in AuthoredFields.Of(type))
            {
                field.SetValue(record, Copy(field.GetValue(value)));
            }

            return record;
        }

        /// <summary>A new box, so the original's boxed value (an argument of a call, say) is never written to.</summary>
        private object CopyStruct(object value, Type type)
        {
            object copy = Activator.CreateInstance(type)!;
            foreach (FieldInfo field in StructFields.GetOrAdd(type, static t => t.GetFields(InstanceFields)))
            {
                field.SetValue(copy, Copy(field.GetValue(value)));
            }

            return copy;
        }
    }
}
