namespace Kormel.Serialization;

/// <summary>The kinds of values a JSON record can hold.</summary>
internal enum JsonFieldKind
{
    String,
    Int32,
    Single,
    Boolean,
    List,
    Array,
    Record,
}
