/*
 * Builds a PersistentCall from its JSON object and puts it into the caller's slot only when a
 * method could be bound. Read checks the keys, TargetType finds the behaviour type, and Bind
 * chooses among the methods PersistentCall offers by trying to read the arguments as their
 * parameter types. Target and arguments are read by the ValueReader, which must be handed over
 * through ReadValuesWith before a call with a usable target is read.
 */
using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// Reads an authored call {"target": {"ref": "path", "type": "T"}, "method": "Name", "args": [...]}: the method
/// must exist on T, and the arguments must convert to its parameters (the first overload they fit).
/// </summary>
internal sealed class PersistentCallReader
{
    /// <summary>
    /// Lets the value reader fill m_target through a slot. GetField without flags finds public
    /// fields only, so the field has to stay public.
    /// </summary>
    private static readonly FieldInfo TargetField = typeof(PersistentCall).GetField(nameof(PersistentCall.m_target))!;

    private readonly SceneBuild _build;
    private ValueReader? _values;

    public PersistentCallReader(SceneBuild build) => _build = build;

    /// <summary>
    /// Fails with a clear message when a call is read before ReadValuesWith was called.
    /// </summary>
    private ValueReader Values => _values ?? throw new InvalidOperationException("the call reader was not given its value reader");

    /// <summary>Arguments and targets are values; the value reader in turn reads calls, so this link closes last.</summary>
    public void ReadValuesWith(ValueReader values) => _values = values;

    public void Read(JsonItem item, in ReadSite site, ValueSlot slot, Type? eventArgument)
    {
        if (!item.IsObject)
        {
            _build.Report(site, item, $"expected a call {{\"target\": {{\"ref\": \"path\", \"type\": \"Behaviour\"}}, \"method\": \"Name\", \"args\": []}}, found {item.Describe()}");
            return;
        }

        foreach (JsonProperty p in item.Properties)
        {
            if (p.Name is not ("target" or "method" or "args"))
            {
                _build.Report(site.Field(p.Name), p.NameLine, $"unknown key \"{p.Name}\" in a call (it takes \"target\", \"method\" and \"args\")");
            }
        }

        JsonItem? target = item.Get("target");
        JsonItem? method = item.Get("method");
        JsonItem? args = item.Get("args");
        // Looked up before the method is checked, so that a bad target and a bad method are both
        // reported in one run.
        Type? targetType = TargetType(target, item, site);
        if (method is not { IsString: true } || method.Text.Length == 0)
        {
            _build.Report(site.Field("method"), method ?? item, "a call needs \"method\": the name of a public method of its target");
            return;
        }

        if (args is not null && !args.IsArray)
        {
            _build.Report(site.Field("args"), args, $"expected an array of arguments, found {args.Describe()}");
            return;
        }

        // TargetType has already reported why; returning only here lets problems with "method" and
        // "args" be reported too.
        if (targetType is null)
        {
            return;
        }

        var call = new PersistentCall { m_method = method.Text };
        // A reference may be resolved only once the whole tree exists, so the slot points into
        // this call object. The target is not null here, because TargetType gives a type only for
        // a target that is present.
        Values.Read(target!, targetType, site.Field("target"), ValueSlot.OfField(call, TargetField));
        // Missing "args" mean the same as an empty array: a call with no authored arguments.
        List<JsonItem> argItems = args?.Items ?? [];
        if (Bind(call, targetType, argItems, site, method, eventArgument))
        {
            slot.Set(call);
        }
    }

    /// <summary>
    /// Both "ref" and "type" are required, as the type decides which methods can be bound while the
    /// node itself is not resolved yet. Each null comes with a reported problem.
    /// </summary>
    private Type? TargetType(JsonItem? target, JsonItem call, in ReadSite site)
    {
        if (target is null)
        {
            _build.Report(site, call, "a call needs \"target\": {\"ref\": \"path\", \"type\": \"Behaviour\"}");
            return null;
        }

        JsonItem? type = target.Get("type");
        if (!target.IsObject || target.Get("ref") is null || type is not { IsString: true })
        {
            _build.Report(site.Field("target"), target, "a call's target is {\"ref\": \"path\", \"type\": \"Behaviour\"} naming the behaviour type");
            return null;
        }

        Type? found = _build.Types.Find(type.Text, out string error);
        if (found is null)
        {
            _build.Report(site.Field("target").Field("type"), type, error);
        }

        return found;
    }

    /// <summary>
    /// On true the call has its arguments and its method; each false comes with a reported problem.
    /// Every candidate must have at least as many parameters as there are arguments, since each
    /// argument is read against the parameter at its index.
    /// </summary>
    private bool Bind(PersistentCall call, Type targetType, List<JsonItem> args, in ReadSite site, JsonItem method, Type? eventArgument)
    {
        List<(MethodInfo Method, bool TakesEventArgument)> candidates = PersistentCall.Candidates(targetType, call.m_method, args.Count, eventArgument);
        if (candidates.Count == 0)
        {
            _build.Report(site.Field("method"), method, NoMethod(targetType, call.m_method, args.Count));
            return false;
        }

        if (candidates.Count == 1)
        {
            return BindOnly(call, candidates[0].Method, candidates[0].TakesEventArgument, args, site);
        }

        // The first candidate whose arguments read without a problem wins, so the candidates'
        // order matters. With overloads taking int and string and the argument "x", a problem in
        // reading it as int drops that trial, and string is tried next. With no arguments nothing
        // is read, and the first candidate fits.
        var failures = new List<string>();
        foreach ((MethodInfo m, bool takesEvent) in candidates)
        {
            ParameterInfo[] ps = m.GetParameters();
            // A new array for each candidate, so values read for an overload that failed do not
            // reach the next one.
            var values = new object?[args.Count];
            ReadFindings trial = _build.Findings.BeginTrial();
            for (int i = 0; i < args.Count; i++)
            {
                Values.Read(args[i], ps[i].ParameterType, site.Field("args").Index(i), ValueSlot.OfElement(values, i));
            }

            bool fits = trial.Problems.Count == 0;
            // Keeping a trial passes on its waiting references only; its problems need no passing
            // on, since a kept trial has none. A dropped trial's references would fill an array
            // that nobody uses.
            _build.Findings.EndTrial(trial, keep: fits);
            if (fits)
            {
                call.m_args = values;
                call.Bind(m, takesEvent);
                return true;
            }

            // Remembered from every failed trial, so that the one problem reported below can say
            // why each overload was refused.
            failures.AddRange(trial.Problems.Lines);
        }

        _build.Report(site.Field("args"), args.Count > 0 ? args[0] : method,
            $"the arguments fit no overload of {targetType.Name}.{call.m_method} ({string.Join("; ", failures.Select(Message))})");
        return false;
    }

    /// <summary>With one method to try, its argument problems are the call's own.</summary>
    private bool BindOnly(PersistentCall call, MethodInfo method, bool takesEvent, List<JsonItem> args, in ReadSite site)
    {
        ParameterInfo[] ps = method.GetParameters();
        var values = new object?[args.Count];
        // Compared with the count afterwards, because the list may already hold problems from
        // elsewhere in the load. No trial is opened, so each problem is reported at the argument
        // that caused it.
        int before = _build.Problems.Count;
        for (int i = 0; i < args.Count; i++)
        {
            Values.Read(args[i], ps[i].ParameterType, site.Field("args").Index(i), ValueSlot.OfElement(values, i));
        }

        if (_build.Problems.Count != before)
        {
            return false;
        }

        call.m_args = values;
        call.Bind(method, takesEvent);
        return true;
    }

    /// <summary>
    /// Cuts off what stands before the JSON path, so "PLACE: $.args[0]: TEXT" becomes "$.args[0]:
    /// TEXT"; a line without ": $" stays whole.
    /// </summary>
    private static string Message(string problemLine)
    {
        int cut = problemLine.IndexOf(": $", StringComparison.Ordinal);
        return cut < 0 ? problemLine : problemLine[(cut + 2)..];
    }

    private static string NoMethod(Type type, string method, int argCount)
    {
        // The different parameter counts of the public instance methods of that name, inherited
        // ones included, in rising order. Overloads with 1, 1 and 3 parameters called with 2
        // arguments give "takes 1 or 3 argument(s), not 2".
        var counts = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == method)
            .Select(m => m.GetParameters().Length)
            .Distinct()
            .Order()
            .ToList();
        return counts.Count == 0
            ? $"{type.Name} has no public method \"{method}\""
            : $"{type.Name}.{method} takes {string.Join(" or ", counts)} argument(s), not {argCount}";
    }
}
