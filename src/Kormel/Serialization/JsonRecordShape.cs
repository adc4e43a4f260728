/*
 * Builds the list of saved fields that the JSON reader and writer follow, and keeps it per type
 * for later calls. Of looks in the cache without a lock, then builds under one. Building a field's
 * value shape can call Of again for a nested record, so one outer call may build several types.
 * They enter the cache together once the outermost is complete, so other threads do not see
 * unfinished shapes.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Kormel.Platform;

namespace Kormel.Serialization;

/// <summary>
/// The saved fields of a record type: public instance fields and non-public ones marked
/// <see cref="SerializedAttribute"/>, base class first, each class in declaration order. Properties are never saved.
/// </summary>
internal sealed class JsonRecordShape
{
    private static readonly ConcurrentDictionary<Type, JsonRecordShape> Cache = new();
    private static readonly object BuildLock = new();

    // Shapes under construction, so that a record holding its own type refers to its shape before it is complete.
    private static readonly Dictionary<Type, JsonRecordShape> Building = [];

    private JsonField[] _fields = [];
    private Dictionary<string, JsonField> _byName = [];

    private JsonRecordShape(Type type) => Type = type;

    public Type Type { get; }

    public IReadOnlyList<JsonField> Fields => _fields;

    public static JsonRecordShape Of(Type type)
    {
        if (Cache.TryGetValue(type, out JsonRecordShape? shape))
        {
            return shape;
        }

        lock (BuildLock)
        {
            // Another thread may have built the shape while this one waited for the lock. A hit in
            // Building comes from recursion on this thread: a record with a List of its own type
            // gets its unfinished shape, whose fields are filled when the outer Build ends.
            if (Cache.TryGetValue(type, out shape) || Building.TryGetValue(type, out shape))
            {
                return shape;
            }

            bool outermost = Building.Count == 0;
            shape = new JsonRecordShape(type);
            Building[type] = shape;
            try
            {
                shape.Build();
            }
            catch
            {
                // Shapes finished by inner calls may refer to the one that failed, so none of them
                // is cached.
                if (outermost)
                {
                    Building.Clear();
                }

                throw;
            }

            if (outermost)
            {
                foreach (KeyValuePair<Type, JsonRecordShape> built in Building)
                {
                    Cache[built.Key] = built.Value;
                }

                Building.Clear();
            }

            return shape;
        }
    }

    /// <summary>
    /// Runs the type's parameterless constructor, which is where the defaults for missing keys come
    /// from.
    /// </summary>
    public object Create() => Activator.CreateInstance(Type)!;

    public JsonField? Find(string name) => _byName.GetValueOrDefault(name);

    private void Build()
    {
        FieldInfo[] saved = AuthoredFields.Walk(Type, typeof(object), IsSaved);
        var fields = new JsonField[saved.Length];
        for (int i = 0; i < saved.Length; i++)
        {
            fields[i] = new JsonField(saved[i], JsonValueShape.For(saved[i].FieldType, $"{Type.Name}.{saved[i].Name}"));
        }

        _fields = fields;
        // Keys match by exact case: "Level" does not find a field named "level".
        _byName = new Dictionary<string, JsonField>(StringComparer.Ordinal);
        foreach (JsonField field in _fields)
        {
            _byName[field.Name] = field;
        }
    }

    private static bool IsSaved(FieldInfo f) => f.IsPublic || f.IsDefined(typeof(SerializedAttribute), inherit: false);
}
