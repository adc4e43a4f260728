/*
 * Sorts field types into the kinds that ValueReader switches on. Of answers from a cache and runs
 * Classify when a type is not there yet. The tests run in order and the first match wins, so the
 * narrow ones must stay ahead of the broad record test at the end.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// The <see cref="ValueKind"/> of each field type, worked out once per type: a build reads thousands of fields of
/// a few dozen types, and each test here is reflection.
/// </summary>
internal static class ValueKinds
{
    private static readonly ConcurrentDictionary<Type, ValueKind> Cache = new();

    /// <summary>
    /// Classify may run more than once for a type when threads race here, so it must stay free of
    /// side effects.
    /// </summary>
    public static ValueKind Of(Type type) => Cache.GetOrAdd(type, Classify);

    private static ValueKind Classify(Type type)
    {
        if (type == typeof(string))
        {
            return ValueKind.String;
        }

        if (type == typeof(bool))
        {
            return ValueKind.Bool;
        }

        if (type.IsEnum)
        {
            return ValueKind.Enum;
        }

        // Enums must be caught before this, since the type code of an enum is that of its
        // underlying number.
        if (Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal)
        {
            return ValueKind.Number;
        }

        // Takes what is left of the primitives, char and the native integers, which have no
        // reader.
        if (type.IsPrimitive)
        {
            return ValueKind.UnsupportedPrimitive;
        }

        if (type == typeof(Vector2))
        {
            return ValueKind.Vector2;
        }

        if (type == typeof(Vector3))
        {
            return ValueKind.Vector3;
        }

        if (type == typeof(Color) || type == typeof(Color32))
        {
            return ValueKind.Color;
        }

        if (type == typeof(Sprite))
        {
            return ValueKind.Sprite;
        }

        if (type == typeof(AudioClip))
        {
            return ValueKind.Clip;
        }

        if (type == typeof(PersistentCall))
        {
            return ValueKind.Call;
        }

        if (ValueReader.IsReference(type))
        {
            return ValueKind.Reference;
        }

        // Arrays of higher rank fall through to Unsupported, as IsRecord turns down whatever is
        // enumerable.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return ValueKind.Array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ValueKind.List;
        }

        return IsRecord(type) ? ValueKind.Record : ValueKind.Unsupported;
    }

    /// <summary>
    /// A struct needs no declared constructor, since Activator can make its default; a class needs
    /// a parameterless one, which may be private.
    /// </summary>
    private static bool IsRecord(Type type) =>
        !type.IsAbstract && type != typeof(object) && !typeof(IEnumerable).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type) &&
        (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null);
}
