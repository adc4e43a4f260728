/*
 * Turns the bytes of a JSON file into a JsonItem tree in one forward pass. Parse strips a byte
 * order mark, turns away blank input, then lets ReadValue recurse through ReadObject and
 * ReadArray. They share one Utf8JsonReader, passed by ref because it is a struct and a copy would
 * not advance the caller's position. The _at field follows the value being read, so that a failure
 * caught in Parse is reported with its path. Bad syntax and bad UTF-8 end in null, while a
 * repeated key is reported and reading goes on.
 */
using System.Text.Json;

namespace Kormel.Platform;

/// <summary>
/// Reads a JSON file into <see cref="JsonItem"/>s with line numbers. Comments and trailing commas are allowed,
/// since people write these files by hand; a syntax error or a repeated key is a problem, never an exception.
/// </summary>
internal sealed class JsonItemParser
{
    /// <summary>
    /// ReadObject and ReadArray recurse once per nesting level, so this also bounds the call stack;
    /// deeper input makes the reader throw a JsonException, which Parse reports.
    /// </summary>
    private const int MaxNestingDepth = 256;

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxNestingDepth,
    };

    private readonly string _file;
    private readonly ProblemList _problems;
    private readonly LineIndex _lines;
    private JsonPath _at = JsonPath.Root;

    private JsonItemParser(string file, ProblemList problems, LineIndex lines)
    {
        _file = file;
        _problems = problems;
        _lines = lines;
    }

    /// <summary>The file's root value, or none after reporting why it could not be read.</summary>
    public static JsonItem? Parse(ReadOnlySpan<byte> bytes, string file, ProblemList problems)
    {
        // Utf8JsonReader takes a byte order mark for an invalid token. It is cut before the
        // LineIndex is built, so that the index and the reader's TokenStartIndex count from the
        // same byte.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        // Without this check, blank input would be reported as malformed JSON, because the first
        // Read throws on it.
        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
        {
            problems.Add(file, 1, JsonPath.Root, "the file holds no JSON value");
            return null;
        }

        var parser = new JsonItemParser(file, problems, new LineIndex(bytes));
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            reader.Read();
            JsonItem root = parser.ReadValue(ref reader);
            while (reader.Read())
            {
                // Drains trailing comments; anything else after the value throws.
            }

            return root;
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1;
            problems.Add(file, line, parser._at, "malformed JSON: " + WithoutPosition(e.Message));
            return null;
        }
        catch (InvalidUtf8Exception e)
        {
            problems.Add(file, e.Line, parser._at, "the text is not valid UTF-8");
            return null;
        }
    }

    /// <summary>
    /// The reader checks UTF-8 only when a string is decoded, and says so with an InvalidOperationException
    /// that carries no position; this keeps the line of the string that held the bad bytes.
    /// </summary>
    private string ReadText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new InvalidUtf8Exception(Line(ref reader));
        }
    }

    private sealed class InvalidUtf8Exception(int line) : Exception
    {
        public int Line { get; } = line;
    }

    private static string WithoutPosition(string message)
    {
        // The exception's message ends in its own position, such as " LineNumber: 4 |
        // BytePositionInLine: 7."; everything from there on is dropped, since the problem already
        // carries a line.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }

    private int Line(ref Utf8JsonReader reader) => _lines.LineOf(reader.TokenStartIndex);

    private JsonItem ReadValue(ref Utf8JsonReader reader)
    {
        int line = Line(ref reader);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, line);
            case JsonTokenType.StartArray:
                return ReadArray(ref reader, line);
            case JsonTokenType.String:
                return JsonItem.String(line, ReadText(ref reader));
            case JsonTokenType.Number:
                return JsonItem.Num(line, reader.GetDouble());
            case JsonTokenType.True:
                return JsonItem.Literal(JsonItemKind.True, line);
            case JsonTokenType.False:
                return JsonItem.Literal(JsonItemKind.False, line);
            // Only null gets here: the options skip comments, the callers' loops take the end
            // tokens, and the reader throws where a value is missing.
            default:
                return JsonItem.Literal(JsonItemKind.Null, line);
        }
    }

    private JsonItem ReadObject(ref Utf8JsonReader reader, int line)
    {
        JsonPath outer = _at;
        var properties = new List<JsonProperty>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int nameLine = Line(ref reader);
            string name = ReadText(ref reader);
            // Set before the value is read and not restored on an exception, so that Parse's catch
            // still sees the path of the value that failed.
            _at = outer.Field(name);
            reader.Read();
            JsonItem value = ReadValue(ref reader);
            // The first value wins. The repeated one has still been parsed in full, which moves
            // the reader past it, and is then dropped.
            if (ContainsKey(properties, name))
            {
                _problems.Add(_file, nameLine, _at, $"the key \"{name}\" appears twice in one object");
            }
            else
            {
                properties.Add(new JsonProperty(name, nameLine, value));
            }

            _at = outer;
        }

        return JsonItem.Object(line, properties);
    }

    private static bool ContainsKey(List<JsonProperty> properties, string name)
    {
        for (int i = 0; i < properties.Count; i++)
        {
            if (properties[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private JsonItem ReadArray(ref Utf8JsonReader reader, int line)
    {
        JsonPath outer = _at;
        var items = new List<JsonItem>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            _at = outer.Index(items.Count);
            items.Add(ReadValue(ref reader));
        }

        _at = outer;
        return JsonItem.Array(line, items);
    }
}
