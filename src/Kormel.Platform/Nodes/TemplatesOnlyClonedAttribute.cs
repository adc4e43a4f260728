namespace Kormel.Platform;

/// <summary>
/// The templates a field holds ({"template": "Templates/X"}) are only cloned by its behaviour, never changed, so
/// every load of a content folder may hand it the one tree kept for the template instead of building it again.
/// A field without it is given a tree of its own to change.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplatesOnlyClonedAttribute : Attribute
{
}
