/*
 * Builds a readable C#-style type name by recursion: array elements and generic arguments go back
 * through Of, so a list of float arrays comes out as "List<float[]>".
 */
namespace Kormel.Platform;

/// <summary>Type names as scene authors read them in messages: "List&lt;MoveData&gt;", "float[]".</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        if (type.IsGenericType)
        {
            string name = type.Name;
            // The runtime name of List<int> is "List`1", so the tick and the count after it are
            // cut off; a generic type whose name has no tick keeps it whole.
            int tick = name.IndexOf('`');
            return $"{(tick < 0 ? name : name[..tick])}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
        }

        return Type.GetTypeCode(type) switch
        {
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.Int32 => "int",
            TypeCode.Boolean => "bool",
            TypeCode.String => "string",
            _ => type.Name,
        };
    }
}
