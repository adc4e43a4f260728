/*
 * Sorts a .NET type into one of the kinds the JSON code can handle. For calls itself for element
 * types and JsonRecordShape.Of for records, so shapes nest: a List of int arrays becomes List,
 * then Array, then Int32. The reader and writer switch on the kind and follow Element or Record,
 * which are set only for the kinds that need them.
 */
namespace Kormel.Serialization;

/// <summary>How one value type is written and read: its kind, and its element or record shape.</summary>
internal sealed class JsonValueShape
{
    private JsonValueShape(Type type, JsonFieldKind kind, JsonValueShape? element, JsonRecordShape? record)
    {
        Type = type;
        Kind = kind;
        Element = element;
        Record = record;
    }

    public Type Type { get; }

    public JsonFieldKind Kind { get; }

    /// <summary>The element shape of a list or an array.</summary>
    public JsonValueShape? Element { get; }

    public JsonRecordShape? Record { get; }

    public static JsonValueShape For(Type type, string owner)
    {
        if (type == typeof(string))
        {
            return new JsonValueShape(type, JsonFieldKind.String, null, null);
        }

        if (type == typeof(int))
        {
            return new JsonValueShape(type, JsonFieldKind.Int32, null, null);
        }

        if (type == typeof(float))
        {
            return new JsonValueShape(type, JsonFieldKind.Single, null, null);
        }

        if (type == typeof(bool))
        {
            return new JsonValueShape(type, JsonFieldKind.Boolean, null, null);
        }

        // The rank test refuses int[,], while int[][] is taken as an array of arrays.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return new JsonValueShape(type, JsonFieldKind.Array, For(type.GetElementType()!, owner), null);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new JsonValueShape(type, JsonFieldKind.List, For(type.GetGenericArguments()[0], owner), null);
        }

        // Must stay after the List test, since List is also a class with a parameterless
        // constructor and would be taken for a record. Structs, enums, long and double match no
        // test and end in the exception.
        if (type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return new JsonValueShape(type, JsonFieldKind.Record, null, JsonRecordShape.Of(type));
        }

        // The owner is handed down unchanged, so an unsupported element type is reported under the
        // field that holds the list.
        throw new NotSupportedException($"{owner}: a JSON record cannot hold a {type.FullName}");
    }

    /// <summary>What a field of this shape holds when the text gives none: never null.</summary>
    public object CreateDefault() => Kind switch
    {
        JsonFieldKind.String => "",
        JsonFieldKind.Int32 => 0,
        JsonFieldKind.Single => 0f,
        JsonFieldKind.Boolean => false,
        JsonFieldKind.Array => System.Array.CreateInstance(Element!.Type, 0),
        JsonFieldKind.List => Activator.CreateInstance(Type)!,
        _ => Record!.Create(),
    };
}
