/*
 * Checks that authoring faults in a scene file are reported with their place in the JSON. The same
 * Expected table is held against two routes: building the scene, which must throw a
 * SceneLoadException, and SceneValidator.Validate, which returns its findings as a list.
 */
using Kormel.Core;
using Kormel.Platform;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Destruction;

public sealed class AuthoringFaultTests
{
    private static readonly string Folder = FixturePaths.Of("Swallowing");

    private static readonly System.Reflection.Assembly[] Assemblies = [typeof(Node).Assembly, typeof(KormEngine).Assembly];

    /// <summary>
    /// Line numbers refer to Scenes/Faulty.json, so an edit that shifts lines there must be
    /// followed here. Item indexes count from 0.
    /// </summary>
    private static readonly (int Line, string Field, string Message)[] Expected =
    [
        (8, "m_destroyEvs", "a destroyer needs at least one swallow event"),
        (14, "m_items[0].m_item", "a pool item must name an object of the scene"),
        (14, "m_items[1].m_item", "a dispenser cannot hand out itself"),
        (14, "m_items[3].m_item", "is already item 2"),
        (17, "m_maxCount", "a stamp makes at least one copy"),
        (17, "m_reference", "a stamp needs the picture it copies"),
        (21, "m_stickEvs", "a stickable needs at least one way of sticking"),
        (22, "m_attachEvs[0].m_parentArea", "an attach entry must name the area"),
        (22, "m_attachEvs[1].m_eventId", "repeats the event id \"on\" of entry 0"),
        (23, "m_respawnTime", "cannot be less than 0 seconds"),
        (24, "m_direction", "a pile needs a step along its axis"),
    ];

    [Fact]
    public void Faults_of_the_new_components_fail_the_load_with_file_line_and_field_and_validate_names_them()
    {
        var source = new ContentSceneSource(Folder, new ContentResourceStore(Folder), Assemblies);
        // One exception has to carry all the faults, so the build may not stop at the first.
        SceneLoadException e = Assert.Throws<SceneLoadException>(() => source.Build("Faulty"));
        IReadOnlyList<string> validated = SceneValidator.Validate(Folder, Assemblies);

        foreach ((int line, string field, string message) in Expected)
        {
            string site = $"Scenes/Faulty.json:{line}:";
            Assert.Contains(e.Problems, p => p.StartsWith(site, StringComparison.Ordinal) && p.Contains("." + field + ":", StringComparison.Ordinal) && p.Contains(message, StringComparison.Ordinal));
            Assert.Contains(validated, p => p.Contains(site, StringComparison.Ordinal) && p.Contains(message, StringComparison.Ordinal));
        }
    }
}
