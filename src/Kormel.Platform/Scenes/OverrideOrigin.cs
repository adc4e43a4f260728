namespace Kormel.Platform;

/// <summary>Where a template override set a behaviour's field, so problems about it point at the override.</summary>
internal sealed record OverrideOrigin(List<PathSegment> Segments, SourceFile File, JsonItem Item, JsonPath Path);
