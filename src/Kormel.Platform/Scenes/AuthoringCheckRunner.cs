using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// Calls <see cref="IAuthoringCheck.Check"/> on every built behaviour and on every record below it (through
/// lists and nested records), each report located at the checked value in its file. A behaviour whose own
/// values already had problems is not checked: its check would only repeat them.
/// </summary>
internal static class AuthoringCheckRunner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();

    public static void RunAll(SceneBuild build)
    {
        var problems = new AuthoringProblems();

        // One path, grown and shrunk as the walk goes: a check reports while it runs, so the path is read only then.
        var at = new List<PathSegment>();
        foreach (BehaviourOrigin origin in build.Origins)
        {
            if (!build.IsFaulted(origin.Behaviour))
            {
                var visited = new HashSet<object>(ReferenceEqualityComparer.Instance) { origin.Behaviour };
                Visit(origin.Behaviour, at, origin, problems, visited);
            }
        }

        build.Problems.AddRange(problems.Lines);
    }

    private static void Visit(object value, List<PathSegment> at, BehaviourOrigin origin, AuthoringProblems problems, HashSet<object> visited)
    {
        if (value is IAuthoringCheck check)
        {
            problems.LocateWith((field, message) => Format(origin, at, field, message));
            try
            {
                check.Check(problems);
            }
            catch (Exception e)
            {
                problems.Add($"the authoring check of {value.GetType().Name} failed: {e.GetType().Name}: {e.Message}");
            }
        }

        foreach (FieldInfo field in RecordFields.GetOrAdd(value.GetType(), FieldsThatMayHoldRecords))
        {
            at.Add(new PathSegment(field.Name, -1));
            Descend(field.GetValue(value), at, origin, problems, visited);
            at.RemoveAt(at.Count - 1);
        }
    }

    private static void Descend(object? value, List<PathSegment> at, BehaviourOrigin origin, AuthoringProblems problems, HashSet<object> visited)
    {
        switch (value)
        {
            case null or string or IAsset or Node or RectTransform or Behaviour:
                return;
            case IList list:
                for (int i = 0; i < list.Count; i++)
                {
                    at.Add(new PathSegment(null, i));
                    Descend(list[i], at, origin, problems, visited);
                    at.RemoveAt(at.Count - 1);
                }

                return;
        }

        // A record with no check and nothing below it to check needs no visit, and so no place in the visited set.
        Type type = value.GetType();
        if (!type.IsValueType && (value is IAuthoringCheck || RecordFields.GetOrAdd(type, FieldsThatMayHoldRecords).Length > 0) && visited.Add(value))
        {
            Visit(value, at, origin, problems, visited);
        }
    }

    /// <summary>
    /// The authored fields whose values <see cref="Descend"/> may go into: a field whose type alone says it
    /// holds a plain value, a text, a node, a rect, a behaviour or an asset never leads to a record.
    /// </summary>
    private static FieldInfo[] FieldsThatMayHoldRecords(Type type)
    {
        var fields = new List<FieldInfo>();
        foreach (FieldInfo field in AuthoredFields.Of(type))
        {
            Type declared = field.FieldType;
            bool leadsNowhere = declared.IsValueType
                ? !typeof(IList).IsAssignableFrom(Nullable.GetUnderlyingType(declared) ?? declared)
                : declared == typeof(string) || typeof(IAsset).IsAssignableFrom(declared) || typeof(Node).IsAssignableFrom(declared)
                    || typeof(RectTransform).IsAssignableFrom(declared) || typeof(Behaviour).IsAssignableFrom(declared);
            if (!leadsNowhere)
            {
                fields.Add(field);
            }
        }

        return [.. fields];
    }

    private static string Format(BehaviourOrigin origin, List<PathSegment> at, string field, string message)
    {
        List<PathSegment> segments = at;
        if (field.Length > 0)
        {
            List<PathSegment>? parsed = PathSegment.ParseFieldPath(field);
            if (parsed is null)
            {
                message = $"{field}: {message}";
            }
            else
            {
                segments = [.. at, .. parsed];
            }
        }

        (string file, int line, JsonPath path) = origin.Locate(segments);
        return $"{file}:{line}: {path}: {message}";
    }
}
