using System.Collections.Concurrent;
using System.Reflection;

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

    public object Create() => Activator.CreateInstance(Type)!;

    public JsonField? Find(string name) => _byName.GetValueOrDefault(name);

    private void Build()
    {
        var chain = new List<Type>();
        for (Type? t = Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<JsonField>();
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute), inherit: false))
                {
                    fields.Add(new JsonField(f, JsonValueShape.For(f.FieldType, $"{Type.Name}.{f.Name}")));
                }
            }
        }

        _fields = [.. fields];
        _byName = new Dictionary<string, JsonField>(StringComparer.Ordinal);
        foreach (JsonField field in _fields)
        {
            _byName[field.Name] = field;
        }
    }
}
