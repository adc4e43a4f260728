using System.Reflection;
using Kormel.Platform;

namespace Kormel.Serialization;

/// <summary>
/// The records of every persister in the given assemblies, written and read back once in memory on a pool thread,
/// so that the persisters' first load at the engine's start finds their shapes made and the JSON code run. No file
/// is touched and nothing is reported: a record that cannot be saved is reported by its persister, as always.
/// </summary>
public static class PersisterRecordsAhead
{
    public static Task Start(IEnumerable<Assembly> assemblies) => Task.Run(() => Prepare(assemblies));

    /// <summary>The record types that were made ready.</summary>
    internal static List<Type> Prepare(IEnumerable<Assembly> assemblies)
    {
        var prepared = new List<Type>();
        foreach (Type record in RecordTypes(assemblies))
        {
            try
            {
                object fresh = Activator.CreateInstance(record)!;
                JsonRecordConvert.Deserialize(JsonRecordConvert.SerializeToUtf8Bytes(fresh, record), record);
                prepared.Add(record);
            }
            catch (Exception e) when (e is NotSupportedException or JsonRecordException or TargetInvocationException or MissingMethodException)
            {
                // Left for the persister's own load to meet and report.
            }
        }

        return prepared;
    }

    private static IEnumerable<Type> RecordTypes(IEnumerable<Assembly> assemblies)
    {
        var seen = new HashSet<Type>();
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in LoadableTypes.Of(assembly))
            {
                if (type.IsAbstract || type.IsInterface)
                {
                    continue;
                }

                foreach (Type contract in type.GetInterfaces())
                {
                    if (contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(IPersister<>)
                        && contract.GenericTypeArguments[0] is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false } record
                        && seen.Add(record))
                    {
                        yield return record;
                    }
                }
            }
        }
    }
}
