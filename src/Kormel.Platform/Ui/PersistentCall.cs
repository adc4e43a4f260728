using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// An authored call: a public method of a behaviour by name, with fixed arguments (none, scalars, a reference or
/// a record). When the method takes one more parameter than the fixed arguments, the invoker's argument (a
/// pointer event) is passed last.
/// </summary>
public sealed class PersistentCall
{
    public Behaviour? m_target;
    public string m_method = "";
    public object?[] m_args = [];

    private MethodInfo? _resolved;
    private bool _takesEventArgument;

    public static PersistentCall To(Behaviour target, string method, params object?[] args) =>
        new() { m_target = target, m_method = method, m_args = args };

    /// <summary>The public instance method the call binds to, or none. Fixed arguments must fit the parameters.</summary>
    public static MethodInfo? Resolve(Type targetType, string method, IReadOnlyList<Type?> argTypes, Type? eventArgument, out bool takesEventArgument)
    {
        foreach (MethodInfo m in targetType.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != method)
            {
                continue;
            }

            ParameterInfo[] ps = m.GetParameters();
            bool exact = ps.Length == argTypes.Count;
            bool withEvent = eventArgument is not null && ps.Length == argTypes.Count + 1 && ps[^1].ParameterType.IsAssignableFrom(eventArgument);
            if (!exact && !withEvent)
            {
                continue;
            }

            bool fits = true;
            for (int i = 0; i < argTypes.Count && fits; i++)
            {
                Type p = ps[i].ParameterType;
                Type? a = argTypes[i];
                fits = a is null ? !p.IsValueType || Nullable.GetUnderlyingType(p) is not null : p.IsAssignableFrom(a);
            }

            if (fits)
            {
                takesEventArgument = !exact;
                return m;
            }
        }

        takesEventArgument = false;
        return null;
    }

    /// <summary>Calls the method; an event argument is passed when the method wants one.</summary>
    public void Invoke(object? eventArgument = null)
    {
        if (m_target is null || m_target.Node is null || m_target.Node.IsDestroyed)
        {
            return;
        }

        if (_resolved is null)
        {
            var types = new Type?[m_args.Length];
            for (int i = 0; i < m_args.Length; i++)
            {
                types[i] = m_args[i]?.GetType();
            }

            _resolved = Resolve(m_target.GetType(), m_method, types, eventArgument?.GetType(), out _takesEventArgument);
            if (_resolved is null)
            {
                m_target.World?.Services.Log.Error($"{m_target.Node.Path}: {m_target.GetType().Name} has no public method {m_method} for these arguments");
                return;
            }
        }

        object?[] args = m_args;
        if (_takesEventArgument)
        {
            args = [.. m_args, eventArgument];
        }

        _resolved.Invoke(m_target, args);
    }
}
