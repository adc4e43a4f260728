using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// The behaviour types scene files may name: concrete behaviours of the assemblies the host hands over, by
/// full name or by short name when that is unique.
/// </summary>
internal sealed class BehaviourTypeIndex
{
    private readonly Task<Names> _names;

    public BehaviourTypeIndex(IEnumerable<Assembly> assemblies)
    {
        Assembly[] distinct = [.. assemblies.Distinct()];

        // Looking through every type of the assemblies takes a while; at start it runs beside the rest of the
        // start-up until the first scene needs a type.
        _names = Task.Run(() => Index(distinct));
    }

    private static Names Index(Assembly[] assemblies)
    {
        var names = new Names(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in LoadableTypes.Of(assembly))
            {
                if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Behaviour).IsAssignableFrom(type))
                {
                    continue;
                }

                names.ByFullName[type.FullName!.Replace('+', '.')] = type;
                if (!names.ByShortName.TryGetValue(type.Name, out List<Type>? list))
                {
                    list = [];
                    names.ByShortName[type.Name] = list;
                }

                list.Add(type);
            }
        }

        return names;
    }

    /// <summary>The type of that name, or none with the reason.</summary>
    public Type? Find(string name, out string error)
    {
        (Dictionary<string, Type> byFullName, Dictionary<string, List<Type>> byShortName) = _names.GetAwaiter().GetResult();
        error = "";
        if (byFullName.TryGetValue(name.Replace('+', '.'), out Type? full))
        {
            return full;
        }

        if (byShortName.TryGetValue(name, out List<Type>? list))
        {
            if (list.Count == 1)
            {
                return list[0];
            }

            error = $"\"{name}\" names several behaviour types ({string.Join(", ", list.Select(t => t.FullName))}); write the full name";
            return null;
        }

        string? near = byShortName.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase))
            ?? byFullName.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        error = near is null ? $"unknown behaviour type \"{name}\"" : $"unknown behaviour type \"{name}\" (did you mean \"{near}\"?)";
        return null;
    }

    private sealed record Names(Dictionary<string, Type> ByFullName, Dictionary<string, List<Type>> ByShortName);
}
