/*
 * Walks an object by its shape and writes it to the caller's Utf8JsonWriter. WriteRecord passes
 * each field to WriteValue, which writes simple values itself, calls itself for elements and goes
 * back to WriteRecord for nested records. JsonRecordReader relies on the same shapes and float
 * names, so a change to the format here must be matched there.
 */
using System.Collections;
using System.Text.Json;

namespace Kormel.Serialization;

/// <summary>Writes a record as one JSON object, its fields in order; nothing is ever written as null.</summary>
internal static class JsonRecordWriter
{
    public const string NaNText = "NaN";
    public const string PositiveInfinityText = "Infinity";
    public const string NegativeInfinityText = "-Infinity";

    public static void WriteRecord(Utf8JsonWriter writer, object? record, JsonRecordShape shape)
    {
        // A null record, at the top or nested, is written as a new one with its defaults.
        record ??= shape.Create();
        writer.WriteStartObject();
        IReadOnlyList<JsonField> fields = shape.Fields;
        for (int i = 0; i < fields.Count; i++)
        {
            JsonField field = fields[i];
            writer.WritePropertyName(field.Key);
            WriteValue(writer, field.Info.GetValue(record), field.Value);
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, JsonValueShape shape)
    {
        switch (shape.Kind)
        {
            case JsonFieldKind.String:
                writer.WriteStringValue((string?)value ?? "");
                break;
            case JsonFieldKind.Int32:
                // Unboxing needs the exact type. The shape gives this kind only to int, so the
                // value is neither null nor an enum.
                writer.WriteNumberValue((int)value!);
                break;
            case JsonFieldKind.Single:
                WriteSingle(writer, (float)value!);
                break;
            case JsonFieldKind.Boolean:
                writer.WriteBooleanValue((bool)value!);
                break;
            case JsonFieldKind.Array:
            case JsonFieldKind.List:
                writer.WriteStartArray();
                // Arrays and List both implement IList. A null value fails this test and comes out
                // as an empty array.
                if (value is IList items)
                {
                    for (int i = 0; i < items.Count; i++)
                    {
                        WriteValue(writer, items[i], shape.Element!);
                    }
                }

                writer.WriteEndArray();
                break;
            default:
                WriteRecord(writer, value, shape.Record!);
                break;
        }
    }

    // JSON has no literal for these; they are written as named strings so that every float reads back unchanged.
    private static void WriteSingle(Utf8JsonWriter writer, float value)
    {
        // WriteNumberValue throws on NaN and the infinities, so only finite values may reach it.
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else if (float.IsNaN(value))
        {
            writer.WriteStringValue(NaNText);
        }
        else
        {
            // NaN has been dealt with above, so the sign is enough to tell the infinities apart.
            writer.WriteStringValue(value > 0f ? PositiveInfinityText : NegativeInfinityText);
        }
    }
}
