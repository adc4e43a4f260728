/*
 * Maps a path inside a built behaviour back to the text that authored it. Locate starts from the
 * override covering the longest leading part of that path, or from the behaviour's own item when
 * none does, then follows the remaining segments down the JSON. Overrides starts empty and is read
 * at each call, so entries must be added before locating.
 */
namespace Kormel.Platform;

/// <summary>Where a built behaviour was authored, so that its checks can name file, line and path.</summary>
internal sealed class BehaviourOrigin
{
    public BehaviourOrigin(Behaviour behaviour, SourceFile file, JsonItem item, JsonPath path)
    {
        Behaviour = behaviour;
        File = file;
        Item = item;
        Path = path;
    }

    public Behaviour Behaviour { get; }

    public SourceFile File { get; }

    public JsonItem Item { get; }

    public JsonPath Path { get; }

    public List<OverrideOrigin> Overrides { get; } = [];

    /// <summary>The file, line and JSON path of a value inside the behaviour; falls back to the nearest authored parent's line.</summary>
    public (string File, int Line, JsonPath Path) Locate(IReadOnlyList<PathSegment> segments)
    {
        OverrideOrigin? best = null;
        foreach (OverrideOrigin o in Overrides)
        {
            // With overrides at a and a[2], the path a[2].b takes the second; of equally long ones
            // the first wins. The count test also keeps StartsWith within range.
            if (o.Segments.Count <= segments.Count && (best is null || o.Segments.Count > best.Segments.Count) && StartsWith(segments, o.Segments))
            {
                best = o;
            }
        }

        SourceFile file = best?.File ?? File;
        JsonItem? item = best?.Item ?? Item;
        JsonPath path = best?.Path ?? Path;
        int line = item.Line;
        // Segments the override covers are passed over, as its item and path already stand there.
        for (int i = best?.Segments.Count ?? 0; i < segments.Count; i++)
        {
            PathSegment s = segments[i];
            if (s.IsField)
            {
                item = item is { IsObject: true } ? item.Get(s.Name!) : null;
                path = path.Field(s.Name!);
            }
            else
            {
                item = item is { IsArray: true } && s.Index < item.Items.Count ? item.Items[s.Index] : null;
                path = path.Index(s.Index);
            }

            // Once a step is missing, the item stays null and the line stays put while the path
            // still grows: index 5 of a three-item list reports the list's line.
            if (item is not null)
            {
                line = item.Line;
            }
        }

        return (file.Name, line, path);
    }

    private static bool StartsWith(IReadOnlyList<PathSegment> segments, List<PathSegment> prefix)
    {
        for (int i = 0; i < prefix.Count; i++)
        {
            if (segments[i] != prefix[i])
            {
                return false;
            }
        }

        return true;
    }
}
