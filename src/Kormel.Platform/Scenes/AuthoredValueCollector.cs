/*
 * Walks authored fields by reflection, depth first, listing a record before those below it.
 * Collect starts one walk per behaviour; Visit takes an object's fields, and Descend stops at
 * leaves, goes through lists and sends new records back to Visit. The path grows with the walk, so
 * each record can be located.
 */
using System.Collections;
using System.Reflection;

namespace Kormel.Platform;

/// <summary>Every record below every behaviour of a build (through lists and nested records), located in its file.</summary>
internal static class AuthoredValueCollector
{
    public static List<AuthoredValue> Collect(SceneBuild build)
    {
        var values = new List<AuthoredValue>();
        foreach (BehaviourOrigin origin in build.Origins)
        {
            // Compared by reference, so two equal records are both listed. The set is new for each
            // behaviour: a record shared by two is listed under both.
            var visited = new HashSet<object>(ReferenceEqualityComparer.Instance) { origin.Behaviour };
            Visit(origin.Behaviour, [], origin, values, visited);
        }

        return values;
    }

    private static void Visit(object value, List<PathSegment> at, BehaviourOrigin origin, List<AuthoredValue> values, HashSet<object> visited)
    {
        foreach (FieldInfo field in AuthoredFields.Of(value.GetType()))
        {
            Descend(field.GetValue(value), [.. at, new PathSegment(field.Name, -1)], origin, values, visited);
        }
    }

    private static void Descend(object? value, List<PathSegment> at, BehaviourOrigin origin, List<AuthoredValue> values, HashSet<object> visited)
    {
        switch (value)
        {
            case null or string or IAsset or Node or RectTransform or Behaviour:
                return;
            case IList list:
                for (int i = 0; i < list.Count; i++)
                {
                    Descend(list[i], [.. at, new PathSegment(null, i)], origin, values, visited);
                }

                return;
        }

        // A record met again is skipped, which ends cycles and keeps the first path found; value
        // types are neither listed nor entered.
        if (!value.GetType().IsValueType && visited.Add(value))
        {
            (string file, int line, JsonPath path) = origin.Locate(at);
            values.Add(new AuthoredValue(value, origin.Behaviour, file, line, path.ToString()));
            Visit(value, at, origin, values, visited);
        }
    }
}
