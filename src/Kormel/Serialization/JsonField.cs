using System.Reflection;
using System.Text.Json;

namespace Kormel.Serialization;

/// <summary>One saved field: its key (the field's name) and how its value is written.</summary>
internal sealed class JsonField
{
    public JsonField(FieldInfo info, JsonValueShape value)
    {
        Info = info;
        Value = value;
        Key = JsonEncodedText.Encode(info.Name);
    }

    public FieldInfo Info { get; }

    public string Name => Info.Name;

    public JsonEncodedText Key { get; }

    public JsonValueShape Value { get; }
}
