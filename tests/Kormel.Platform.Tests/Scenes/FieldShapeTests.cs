/*
 * Loads single field values from JSON into a Gauges behaviour, to test the limits of what each
 * field type accepts. Load writes a one-behaviour scene into a temporary content folder, builds
 * it, and returns either the behaviour or the problems of the failed load. One theory reads the
 * loaded field back by reflection; the other compares the full problem line.
 */
namespace Kormel.Platform.Tests;

public sealed class FieldShapeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so the random name keeps cases running side by
    /// side out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kormel-shapes-" + Guid.NewGuid().ToString("N"));

    public FieldShapeTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Scenes"));
        // Lists the one scene, S, that Load writes.
        File.WriteAllText(Path.Combine(_folder, "Scenes", "buildlist.json"), "[\"S\"]");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (Gauges? Built, IReadOnlyList<string> Problems) Load(string field, string value)
    {
        File.WriteAllText(Path.Combine(_folder, "Scenes", "S.json"),
            $"{{\"scene\": \"S\", \"root\": {{\"name\": \"R\",\n\"behaviours\": [{{\"type\": \"Gauges\", \"{field}\": {value}}}]}}}}");
        var source = new ContentSceneSource(_folder, new ContentResourceStore(_folder), TestWorlds.Assemblies);
        try
        {
            return (source.Build("S")[0].GetBehaviour<Gauges>(), []);
        }
        catch (SceneLoadException e)
        {
            // A failed load gives no behaviour, so a null Built goes with the problem list.
            return (null, e.Problems);
        }
    }

    /// <summary>
    /// Each value sits at an edge or in a special form. m_maybe starts as 4 in Gauges, so the empty
    /// text expected for null proves that the null was written over it. 9007199254740992 is 2^53,
    /// the upper bound the ulong problem below also names.
    /// </summary>
    [Theory]
    [InlineData("m_byte", "255", "255")]
    [InlineData("m_ulong", "9007199254740992", "9007199254740992")]
    [InlineData("m_int", "-2147483648", "-2147483648")]
    [InlineData("m_double", "0.1", "0.1")]
    [InlineData("m_maybe", "null", "")]
    [InlineData("m_maybe", "7", "7")]
    [InlineData("m_facing", "5", "Up")]
    [InlineData("m_color32", "\"#0A0B0C0D\"", "Color32 { r = 10, g = 11, b = 12, a = 13 }")]
    public void Values_at_the_edges_of_their_type_load(string field, string json, string expected)
    {
        (Gauges? g, IReadOnlyList<string> problems) = Load(field, json);

        Assert.Empty(problems);
        object? value = typeof(Gauges).GetField(field)!.GetValue(g);
        // The invariant culture keeps 0.1 from becoming 0,1 on some machines; a null value
        // compares as empty text.
        Assert.Equal(expected, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
    }

    /// <summary>
    /// Just outside the range, the wrong kind of value, unknown enum numbers and names (matched by
    /// case), and field types that scene files cannot set.
    /// </summary>
    [Theory]
    [InlineData("m_byte", "256", "expected a whole number from 0 to 255, found the number 256")]
    [InlineData("m_ulong", "-1", "expected a whole number from 0 to 9007199254740992, found the number -1")]
    [InlineData("m_int", "1e10", "expected a whole number from -2147483648 to 2147483647, found the number 10000000000")]
    [InlineData("m_int", "null", "expected a whole number, found null")]
    [InlineData("m_facing", "3", "Facing has no member numbered 3 (members: Left, Right, Up)")]
    [InlineData("m_facing", "\"right\"", "Facing has no member \"right\" (members: Left, Right, Up)")]
    [InlineData("m_color32", "\"#GG0000\"", "expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] in 0..1, found the string \"#GG0000\"")]
    [InlineData("m_char", "\"a\"", "a field of type Char cannot be set from a scene file")]
    [InlineData("m_table", "{}", "a field of type Dictionary<string, int> cannot be set from a scene file")]
    public void Values_that_do_not_fit_their_type_are_problems(string field, string json, string message)
    {
        (Gauges? g, IReadOnlyList<string> problems) = Load(field, json);

        Assert.Null(g);
        // Comparing the whole list also proves that one bad value gives exactly one problem.
        Assert.Equal([$"Scenes/S.json:2: $.root.behaviours[0].{field}: {message}"], problems);
    }
}
