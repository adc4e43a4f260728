namespace Kormel.Platform;

/// <summary>Template names are content paths without extension below "Templates/" ("Templates/Kitchen/Apple").</summary>
internal static class TemplateNames
{
    public const string Prefix = "Templates/";

    public static bool IsValid(string name, out string error)
    {
        error = "";
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || name.Length == Prefix.Length || name.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            error = $"\"{name}\" is not a template name: write \"Templates/Name\" (the file Templates/Name.json)";
            return false;
        }

        return true;
    }

    public static string FileOf(string name) => name + ".json";

    /// <summary>The template name of a file below the content folder ("Templates/Apple.json" → "Templates/Apple").</summary>
    public static string NameOf(string relativeFile) => relativeFile[..^".json".Length];
}
