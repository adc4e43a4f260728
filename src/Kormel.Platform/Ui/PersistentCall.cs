using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// An authored call: a public method of a behaviour by name, with fixed arguments (none, scalars, a reference or
/// a record). When the method takes one more parameter than the fixed arguments, the invoker's argument (a
/// pointer event) is passed last. Scene files bind the method when they load; a call made in code binds on its
/// first use.
/// </summary>
public sealed class PersistentCall
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type Type, string Name), List<(MethodInfo, ParameterInfo[])>> MethodCache = new();

    public Behaviour? m_target;
    public string m_method = "";
    public object?[] m_args = [];

    private MethodInfo? _resolved;
    private bool _takesEventArgument;
    private object?[]? _argsWithEvent;

    public static PersistentCall To(Behaviour target, string method, params object?[] args) =>
        new() { m_target = target, m_method = method, m_args = args };

    /// <summary>
    /// The public instance methods of that name that could take <paramref name="argCount"/> fixed arguments,
    /// with or without the event argument last, in declaration order.
    /// </summary>
    public static List<(MethodInfo Method, bool TakesEventArgument)> Candidates(Type targetType, string method, int argCount, Type? eventArgument)
    {
        var found = new List<(MethodInfo, bool)>();
        foreach ((MethodInfo m, ParameterInfo[] ps) in MethodsNamed(targetType, method))
        {
            if (ps.Length == argCount)
            {
                found.Add((m, false));
            }
            else if (eventArgument is not null && ps.Length == argCount + 1 && ps[^1].ParameterType.IsAssignableFrom(eventArgument))
            {
                found.Add((m, true));
            }
        }

        return found;
    }

    private static List<(MethodInfo Method, ParameterInfo[] Parameters)> MethodsNamed(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        [
            .. key.Type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .Where(m => m.Name == key.Name && !m.ContainsGenericParameters)
                .Select(m => (m, m.GetParameters())),
        ]);

    /// <summary>The public instance method the call binds to, or none. Fixed arguments must fit the parameters.</summary>
    public static MethodInfo? Resolve(Type targetType, string method, IReadOnlyList<Type?> argTypes, Type? eventArgument, out bool takesEventArgument)
    {
        foreach ((MethodInfo m, bool withEvent) in Candidates(targetType, method, argTypes.Count, eventArgument))
        {
            ParameterInfo[] ps = m.GetParameters();
            bool fits = true;
            for (int i = 0; i < argTypes.Count && fits; i++)
            {
                Type p = ps[i].ParameterType;
                Type? a = argTypes[i];
                fits = a is null ? !p.IsValueType || Nullable.GetUnderlyingType(p) is not null : p.IsAssignableFrom(a);
            }

            if (fits)
            {
                takesEventArgument = withEvent;
                return m;
            }
        }

        takesEventArgument = false;
        return null;
    }

    /// <summary>Binds the method the scene loader chose after converting the arguments to its parameters.</summary>
    internal void Bind(MethodInfo method, bool takesEventArgument)
    {
        _resolved = method;
        _takesEventArgument = takesEventArgument;
        _argsWithEvent = null;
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
            // Drags call every frame: one buffer per call, refreshed from the fixed arguments.
            if (_argsWithEvent is null || _argsWithEvent.Length != m_args.Length + 1)
            {
                _argsWithEvent = new object?[m_args.Length + 1];
            }

            Array.Copy(m_args, _argsWithEvent, m_args.Length);
            _argsWithEvent[^1] = eventArgument;
            args = _argsWithEvent;
        }

        _resolved.Invoke(m_target, args);
    }
}
