using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// The behaviour types scene files may name: concrete behaviours of the assemblies the host hands over, by
/// full name or by short name when that is unique.
/// </summary>
internal sealed class BehaviourTypeIndex
{
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);

    public BehaviourTypeIndex(IEnumerable<Assembly> assemblies)
    {
        foreach (Assembly assembly in assemblies.Distinct())
        {
            foreach (Type type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Behaviour).IsAssignableFrom(type))
                {
                    continue;
                }

                _byFullName[type.FullName!.Replace('+', '.')] = type;
                if (!_byShortName.TryGetValue(type.Name, out List<Type>? list))
                {
                    list = [];
                    _byShortName[type.Name] = list;
                }

                list.Add(type);
            }
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    /// <summary>The type of that name, or none with the reason.</summary>
    public Type? Find(string name, out string error)
    {
        error = "";
        if (_byFullName.TryGetValue(name.Replace('+', '.'), out Type? full))
        {
            return full;
        }

        if (_byShortName.TryGetValue(name, out List<Type>? list))
        {
            if (list.Count == 1)
            {
                return list[0];
            }

            error = $"\"{name}\" names several behaviour types ({string.Join(", ", list.Select(t => t.FullName))}); write the full name";
            return null;
        }

        string? near = _byShortName.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase))
            ?? _byFullName.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        error = near is null ? $"unknown behaviour type \"{name}\"" : $"unknown behaviour type \"{name}\" (did you mean \"{near}\"?)";
        return null;
    }
}
