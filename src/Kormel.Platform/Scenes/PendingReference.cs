namespace Kormel.Platform;

/// <summary>
/// A node, rect or behaviour reference waiting for the whole tree to exist: by path within its scope, or to the
/// root of a template asset. <see cref="Wanted"/> is the behaviour type to pick on the node, or the node or rect type.
/// </summary>
internal sealed record PendingReference(ReadSite Site, JsonItem Item, string? Path, TemplateAsset? Asset, Type Wanted, ValueSlot Slot);
