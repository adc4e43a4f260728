namespace Kormel.Platform;

/// <summary>
/// A parsed JSON value that remembers its line, so every authoring problem can name where it is.
/// Objects keep their keys in file order.
/// </summary>
internal sealed class JsonItem
{
    private static readonly List<JsonProperty> NoProperties = [];
    private static readonly List<JsonItem> NoItems = [];

    private JsonItem(JsonItemKind kind, int line)
    {
        Kind = kind;
        Line = line;
    }

    public JsonItemKind Kind { get; }

    public int Line { get; }

    public string Text { get; private init; } = "";

    public double Number { get; private init; }

    public List<JsonProperty> Properties { get; private init; } = NoProperties;

    public List<JsonItem> Items { get; private init; } = NoItems;

    public bool IsObject => Kind == JsonItemKind.Object;

    public bool IsArray => Kind == JsonItemKind.Array;

    public bool IsString => Kind == JsonItemKind.String;

    public bool IsNumber => Kind == JsonItemKind.Number;

    public bool IsBool => Kind is JsonItemKind.True or JsonItemKind.False;

    public bool IsNull => Kind == JsonItemKind.Null;

    public static JsonItem Object(int line, List<JsonProperty> properties) => new(JsonItemKind.Object, line) { Properties = properties };

    public static JsonItem Array(int line, List<JsonItem> items) => new(JsonItemKind.Array, line) { Items = items };

    public static JsonItem String(int line, string text) => new(JsonItemKind.String, line) { Text = text };

    public static JsonItem Num(int line, double number) => new(JsonItemKind.Number, line) { Number = number };

    public static JsonItem Literal(JsonItemKind kind, int line) => new(kind, line);

    /// <summary>The value of a key of this object, or none (also when this is not an object).</summary>
    public JsonItem? Get(string name)
    {
        List<JsonProperty> props = Properties;
        for (int i = 0; i < props.Count; i++)
        {
            if (props[i].Name == name)
            {
                return props[i].Value;
            }
        }

        return null;
    }

    /// <summary>A short description of the value's shape for "expected X, found Y" messages.</summary>
    public string Describe() => Kind switch
    {
        JsonItemKind.Object => "an object",
        JsonItemKind.Array => Items.Count == 1 ? "an array of 1 value" : $"an array of {Items.Count} values",
        JsonItemKind.String => $"the string \"{Text}\"",
        JsonItemKind.Number => "the number " + Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        JsonItemKind.True => "true",
        JsonItemKind.False => "false",
        _ => "null",
    };
}
