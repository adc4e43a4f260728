/*
 * Loads an audio template from JSON text and checks that a missing sound source is reported when
 * the template is built, not later when a sound is played. The theory fills two gaps in one
 * template, builds it, and expects either a node or a SceneLoadException with a single problem
 * that names file and field.
 */
using Kormel.Platform;

namespace Kormel.Tests.Audio;

public sealed class AudioAuthoringTests
{
    private const string Template = """
        {
          "template": "Templates/Systems/AudioSystem",
          "root": {
            "name": "AudioSystem",
            "behaviours": [ { "type": "AudioSystem" } ],
            "children": [
              { "name": "Sfx",
                "behaviours": [ { "type": "SfxManager", "m_path": "Audio/Sfx", "m_sources": [ SOURCES ] } ],
                "children": [
                  { "name": "S0", "behaviours": [ { "type": "AudioSource" }, { "type": "CSound", "m_soundSource": SOUND } ] } ] } ] } }
        """;

    [Theory]
    [InlineData("{ \"ref\": \"Sfx/S0\" }", "{ \"ref\": \"Sfx/S0\" }", null)]
    [InlineData("{ \"ref\": \"Sfx/S0\" }, null", "{ \"ref\": \"Sfx/S0\" }", "m_sources[1]")]
    [InlineData("{ \"ref\": \"Sfx/S0\" }", "null", "m_soundSource")]
    public void A_pool_slot_or_a_sound_without_its_source_fails_the_load_naming_the_field(string sources, string sound, string? problemAt)
    {
        // Replace is case-sensitive, so the capital markers are swapped while the field m_sources
        // stays intact.
        string json = Template.Replace("SOURCES", sources).Replace("SOUND", sound);

        if (problemAt is null)
        {
            Assert.NotNull(TemplateFiles.Build(json));
            return;
        }

        SceneLoadException e = Assert.Throws<SceneLoadException>(() => TemplateFiles.Build(json));
        // A null in the second pool slot, for example, must be reported as m_sources[1], the index
        // counting from zero.
        string problem = Assert.Single(e.Problems);
        Assert.Contains("Templates/Systems/AudioSystem.json:", problem);
        Assert.Contains(problemAt, problem);
    }
}
