/*
 * Turns the build list's JSON array into scene names for ContentSceneSource, which throws when any
 * problem was added. A bad entry is reported and left out while reading goes on, so one run names
 * every bad entry.
 */
namespace Kormel.Platform;

/// <summary>Reads the build list, Scenes/buildlist.json: the scene names by build index, the menu first.</summary>
internal static class BuildListReader
{
    public const string File = "Scenes/buildlist.json";

    /// <summary>The names with the lines they stand on; problems for anything that is not a list of distinct plain names.</summary>
    public static List<(string Name, int Line, int Index)> Read(SourceFileCache files, ProblemList problems)
    {
        var names = new List<(string, int, int)>();
        SourceFile? file = files.Load(File, problems);
        if (file is null)
        {
            return names;
        }

        JsonItem top = file.Root;
        if (!top.IsArray || top.Items.Count == 0)
        {
            problems.Add(file.Name, top.Line, JsonPath.Root, $"expected a non-empty array of scene names, the menu first, found {top.Describe()}");
            return names;
        }

        // Ordinal comparison, so "Menu" and "menu" count as two scenes.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < top.Items.Count; i++)
        {
            JsonItem item = top.Items[i];
            JsonPath path = JsonPath.Root.Index(i);
            if (!item.IsString || !IsPlainName(item.Text))
            {
                problems.Add(file.Name, item.Line, path, $"expected a scene name (a file name of Scenes/ without \".json\"), found {item.Describe()}");
            }
            else if (!seen.Add(item.Text))
            {
                problems.Add(file.Name, item.Line, path, $"the scene \"{item.Text}\" is listed twice");
            }
            else
            {
                // The index is the place in the file's array, not in the returned list: when entry
                // 0 is bad, the first name returned carries index 1.
                names.Add((item.Text, item.Line, i));
            }
        }

        return names;
    }

    /// <summary>
    /// A name becomes "Scenes/" + name + ".json", so "menu.json" would lead to
    /// "Scenes/menu.json.json"; the ending is refused in any letter case.
    /// </summary>
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', ':']) < 0 && name != "." && name != ".." &&
        !name.EndsWith(".json", StringComparison.OrdinalIgnoreCase);
}
