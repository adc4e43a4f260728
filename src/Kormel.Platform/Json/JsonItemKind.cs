/*
 * Tags the shape of a JsonItem; true and false are separate kinds, so a boolean needs no value
 * field.
 */
namespace Kormel.Platform;

internal enum JsonItemKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
