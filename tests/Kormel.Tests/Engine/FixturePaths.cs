namespace Kormel.Tests.Engine;

internal static class FixturePaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    /// <summary>A content folder that does not exist: no resources at all.</summary>
    public static string EmptyContent => Path.Combine(Root, "NoContent");

    public static string Of(string name) => Path.Combine(Root, name);
}
