using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Kormel.Serialization;

/// <summary>
/// The JSON form of plain records: one object whose keys are the saved field names in declaration order
/// (base class first); strings, whole numbers, floats, booleans, lists and arrays, nested records. Written
/// compact and never with null; floats read back unchanged.
/// </summary>
public static class JsonRecordConvert
{
    public const string EmptyTextMessage = "the text is empty";
    public const string NotAnObjectMessage = "expected a JSON object";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static string Serialize<T>(T? record)
        where T : class, new() => Encoding.UTF8.GetString(SerializeToUtf8Bytes(record));

    public static byte[] SerializeToUtf8Bytes<T>(T? record)
        where T : class, new() => SerializeToUtf8Bytes(record, typeof(T));

    internal static byte[] SerializeToUtf8Bytes(object? record, Type type)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            JsonRecordWriter.WriteRecord(writer, record, JsonRecordShape.Of(type));
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a record, or throws <see cref="JsonRecordException"/> naming what does not fit and where.</summary>
    public static T Deserialize<T>(string json)
        where T : class, new() => Deserialize<T>(Encoding.UTF8.GetBytes(json ?? ""));

    public static T Deserialize<T>(byte[] utf8Json)
        where T : class, new() => (T)Deserialize(utf8Json, typeof(T));

    internal static object Deserialize(byte[] utf8Json, Type type)
    {
        int offset = utf8Json.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
        ReadOnlySpan<byte> body = utf8Json.AsSpan(offset);
        if (body.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new JsonRecordException(EmptyTextMessage);
        }

        var context = new JsonReadContext(utf8Json, offset);
        var reader = new Utf8JsonReader(body, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            JsonRecordReader.Next(ref reader, context);
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw context.Fail(NotAnObjectMessage, reader.TokenStartIndex);
            }

            object record = JsonRecordReader.ReadRecord(ref reader, JsonRecordShape.Of(type), context);
            if (reader.Read())
            {
                throw context.Fail("unexpected text after the record", reader.TokenStartIndex);
            }

            return record;
        }
        catch (JsonException e)
        {
            throw new JsonRecordException($"{context.Path}: the text is not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonRecordException($"{context.Path}: the text is not valid UTF-8 JSON: {e.Message}", e);
        }
    }
}
