using System.Collections.Concurrent;
using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// The authored fields of a behaviour or record type: public instance fields and non-public ones marked
/// <see cref="AuthoredAttribute"/>, base class fields first, each in declaration order.
/// </summary>
public static class AuthoredFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>The authored field of that exact code name, or none.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (FieldInfo f in Of(type))
        {
            if (f.Name == name)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>
    /// The instance fields of <paramref name="type"/> that <paramref name="keep"/> takes, base class fields first,
    /// each class's in declaration order, up to but without <paramref name="stopAt"/>: the one walk behind scene
    /// fields and saved record fields alike.
    /// </summary>
    public static FieldInfo[] Walk(Type type, Type stopAt, Func<FieldInfo, bool> keep)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(keep);
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != stopAt; t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (keep(f))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    }

    private static FieldInfo[] Collect(Type type) => Walk(type, typeof(Behaviour), IsAuthored);

    private static bool IsAuthored(FieldInfo f) =>
        (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute), inherit: false))
        && !f.IsInitOnly && !f.IsLiteral && !typeof(Delegate).IsAssignableFrom(f.FieldType);
}
