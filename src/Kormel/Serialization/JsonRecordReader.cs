/*
 * Walks a Utf8JsonReader through one JSON object and sets the matching fields of a new record.
 * ReadRecord and ReadList hand each value to ReadValue, which picks the reading by the shape's
 * kind and calls back into them for nested data. The reader is a struct, passed by ref so that
 * they share one position. Each value is entered with the reader on its first token and left on
 * its last, so the next read yields what follows. A misfit throws through the context, and the
 * partly filled record is not returned.
 */
using System.Collections;
using System.Text.Json;

namespace Kormel.Serialization;

/// <summary>
/// Reads the JSON form of a record: fields named in the text are set, unknown keys are skipped, missing keys and
/// nulls keep the record's own defaults. Anything else that does not fit is refused with its path and position.
/// </summary>
internal static class JsonRecordReader
{
    public static object ReadRecord(ref Utf8JsonReader reader, JsonRecordShape shape, JsonReadContext context)
    {
        // A nested record also starts from its own type's constructor, so keys missing there get
        // that type's defaults, not values its holder had set.
        object record = shape.Create();
        while (true)
        {
            Next(ref reader, context);
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                return record;
            }

            // Inside an object the reader yields either a property name or the closing brace, so
            // this token is a name and the next one starts its value.
            string name = reader.GetString()!;
            Next(ref reader, context);
            JsonField? field = shape.Find(name);
            if (field is null)
            {
                // Moves to the end of an object or array and does nothing on a simple value.
                // Without it, the inner keys would be taken for keys of this record.
                reader.Skip();
                continue;
            }

            context.Push(name);
            object? value = ReadValue(ref reader, field.Value, context);
            // A key given twice is set twice, and a null sets nothing: for a string field, "x"
            // followed by null leaves "x".
            if (value is not null)
            {
                field.Info.SetValue(record, value);
            }

            context.Pop();
        }
    }

    public static void Next(ref Utf8JsonReader reader, JsonReadContext context)
    {
        if (!reader.Read())
        {
            throw context.Fail("the text ends too early", reader.BytesConsumed);
        }
    }

    /// <summary>The value at the reader, or none for a JSON null where the field may keep its default.</summary>
    private static object? ReadValue(ref Utf8JsonReader reader, JsonValueShape shape, JsonReadContext context)
    {
        JsonTokenType token = reader.TokenType;
        // Null is accepted only for kinds held by reference. For a number or a boolean it goes on
        // to the switch and is refused, as in "expected a whole number, found null".
        if (token == JsonTokenType.Null && shape.Kind is JsonFieldKind.String or JsonFieldKind.List or JsonFieldKind.Array or JsonFieldKind.Record)
        {
            return null;
        }

        switch (shape.Kind)
        {
            case JsonFieldKind.String:
                Expect(ref reader, JsonTokenType.String, "a string", context);
                return reader.GetString();
            case JsonFieldKind.Int32:
                // The token is tested first because TryGetInt32 throws on anything but a number.
                // It returns false for 1.5 and for 3000000000, which do not fit an int.
                if (token != JsonTokenType.Number || !reader.TryGetInt32(out int whole))
                {
                    throw context.Fail($"expected a whole number, found {Describe(ref reader)}", reader.TokenStartIndex);
                }

                return whole;
            case JsonFieldKind.Single:
                return ReadSingle(ref reader, context);
            case JsonFieldKind.Boolean:
                if (token is not (JsonTokenType.True or JsonTokenType.False))
                {
                    throw context.Fail($"expected true or false, found {Describe(ref reader)}", reader.TokenStartIndex);
                }

                return token == JsonTokenType.True;
            case JsonFieldKind.Array:
            case JsonFieldKind.List:
                return ReadList(ref reader, shape, context);
            default:
                Expect(ref reader, JsonTokenType.StartObject, "an object", context);
                return ReadRecord(ref reader, shape.Record!, context);
        }
    }

    private static float ReadSingle(ref Utf8JsonReader reader, JsonReadContext context)
    {
        // A number beyond float range, such as 1e39, can parse to infinity, so it is refused here.
        // Infinity is taken only from its named string, matched exactly.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float number) && float.IsFinite(number))
        {
            return number;
        }

        if (reader.TokenType == JsonTokenType.String)
        {
            switch (reader.GetString())
            {
                case JsonRecordWriter.NaNText:
                    return float.NaN;
                case JsonRecordWriter.PositiveInfinityText:
                    return float.PositiveInfinity;
                case JsonRecordWriter.NegativeInfinityText:
                    return float.NegativeInfinity;
            }
        }

        throw context.Fail($"expected a number, found {Describe(ref reader)}", reader.TokenStartIndex);
    }

    private static object ReadList(ref Utf8JsonReader reader, JsonValueShape shape, JsonReadContext context)
    {
        Expect(ref reader, JsonTokenType.StartArray, "an array", context);
        JsonValueShape element = shape.Element!;
        // An array's length is known only at its end, so its elements are gathered in a list of
        // objects and copied into a typed array afterwards.
        IList list = shape.Kind == JsonFieldKind.List ? (IList)shape.CreateDefault() : new List<object>();
        int index = 0;
        while (true)
        {
            Next(ref reader, context);
            if (reader.TokenType == JsonTokenType.EndArray)
            {
                break;
            }

            context.Push(index++);
            // A null element becomes the element's default, so that later ones keep their index:
            // "a", null, "b" reads as "a", "", "b".
            list.Add(ReadValue(ref reader, element, context) ?? element.CreateDefault());
            context.Pop();
        }

        if (shape.Kind == JsonFieldKind.List)
        {
            return list;
        }

        var array = Array.CreateInstance(element.Type, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, string what, JsonReadContext context)
    {
        if (reader.TokenType != token)
        {
            throw context.Fail($"expected {what}, found {Describe(ref reader)}", reader.TokenStartIndex);
        }
    }

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "the number " + System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.StartObject => "an object",
        _ => reader.TokenType.ToString(),
    };
}
