namespace Kormel.Platform;

/// <summary>How a field's type is read from a scene file.</summary>
internal enum ValueKind
{
    String,
    Bool,
    Enum,
    Number,
    UnsupportedPrimitive,
    Vector2,
    Vector3,
    Color,
    Sprite,
    Clip,
    Call,
    Reference,
    Array,
    List,
    Record,
    Unsupported,
}
