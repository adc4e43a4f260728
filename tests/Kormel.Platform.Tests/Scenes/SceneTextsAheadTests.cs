/*
 * Writes a small content folder by hand and asks a ContentSceneSource about it without calling
 * Build. ScenesLeadingFrom is held to the scene's own file, while TextsOf must follow templates
 * into templates. The constructor writes all files before it makes the source, and the tests only
 * read from it. Some files are cut off or missing on purpose, since both questions must be
 * answered with what can be read and not with an exception.
 */
namespace Kormel.Platform.Tests;

/// <summary>
/// What a scene's files say without building it: the scenes its fields lead to, and every text of the scene and
/// of the templates it uses, which is where the pictures a room will need are named.
/// </summary>
public sealed class SceneTextsAheadTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "texts-ahead-" + Guid.NewGuid().ToString("N"));
    private readonly ContentSceneSource _source;

    public SceneTextsAheadTests()
    {
        Write("Scenes/buildlist.json", """["Hall", "Room", "Attic", "Cellar"]""");
        // The hall leads to the room and the attic; "Cellar" is only an argument, and "Garden" is no scene.
        Write("Scenes/Hall.json", """
            { "scene": "Hall",
              "roots": [ { "name": "Canvas",
                "behaviours": [ { "type": "Menu", "m_defaultPlayScene": "Room", "m_args": ["Cellar"] } ],
                "children": [
                  { "name": "Doors", "template": "Templates/Doors",
                    "overrides": { "Left/behaviours[Nav].m_navs[0].m_sceneId": "Attic",
                                   "Right/behaviours[Nav].m_navs[0].m_sceneId": "Garden" } },
                  { "name": "Back", "behaviours": [ { "type": "Nav", "m_navs": [ { "m_sceneId": "Hall" } ] } ] } ] } ] }
            """);
        Write("Templates/Doors.json", """
            { "template": "Templates/Doors",
              "root": { "name": "Doors", "children": [
                { "name": "Left", "behaviours": [ { "type": "Image", "m_sprite": "ui/door" },
                                                  { "type": "Nav", "m_navs": [ { "m_sceneId": "Cellar" } ] } ] },
                { "name": "Knob", "template": "Templates/Knob" },
                { "name": "Lost", "template": "Templates/Missing" } ] } }
            """);
        // Two templates away from the Room scene, which uses Doors, which uses Knob; finding
        // "ui/knob" proves that the search goes deeper than one level.
        Write("Templates/Knob.json", """{ "template": "Templates/Knob", "root": { "name": "Knob", "behaviours": [ { "type": "Image", "m_sprite": "ui/knob" } ] } }""");
        Write("Scenes/Room.json", """{ "scene": "Room", "roots": [ { "name": "Canvas", "template": "Templates/Doors" } ] }""");
        // Ends in the middle of a value, so it cannot be read as JSON.
        Write("Scenes/Attic.json", "{ \"scene\": \"Attic\", \"roots\": [ { \"name\": ");
        // Comes last because the source reads the build list as it is constructed.
        _source = new ContentSceneSource(_content, new ContentResourceStore(_content), TestWorlds.Assemblies);
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    private void Write(string relative, string text)
    {
        string path = Path.Combine(_content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Hall names Room in a field and Attic in an override. Its link to itself is left out, and so
    /// is "Garden", which is not in the build list. Room gives nothing although its Doors template
    /// names "Cellar", because only the scene's own file counts. A broken file and an unknown scene
    /// give an empty answer.
    /// </summary>
    [Theory]
    [InlineData("Hall", "Room,Attic")]
    [InlineData("Room", "")]
    [InlineData("Attic", "")]
    [InlineData("Nowhere", "")]
    public void A_scene_leads_to_the_other_scenes_of_the_build_list_its_own_file_names_in_scene_fields(string scene, string expected)
    {
        Assert.Equal(expected, string.Join(",", _source.ScenesLeadingFrom(scene)));
    }

    [Fact]
    public void The_texts_of_a_scene_take_in_its_templates_at_any_depth_each_once_and_skip_files_that_cannot_be_read()
    {
        IReadOnlyList<string> texts = _source.TextsOf("Room");

        Assert.Contains("ui/door", texts);
        Assert.Contains("ui/knob", texts);
        // The name of a missing template is still a text of the file that uses it; only the
        // contents are skipped.
        Assert.Contains("Templates/Missing", texts);
        Assert.Equal(texts.Count, texts.Distinct().Count());
        Assert.Empty(_source.TextsOf("Attic"));
    }
}
