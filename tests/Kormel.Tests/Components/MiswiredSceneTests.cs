/*
 * Loads a scene whose nodes each hold a component that cannot work, and checks that both ways of
 * finding the faults report the same list. Building the scene throws a SceneLoadException carrying
 * the problems, while SceneValidator.Run writes them to a text writer and returns an exit code.
 * One expected array is compared with both, so the wording, paths and line numbers of the loader
 * and the validator must stay equal.
 */
using Kormel.Core;
using Kormel.Platform;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Components;

public sealed class MiswiredSceneTests
{
    private static readonly string Content = FixturePaths.Of("Miswired");

    [Fact]
    public void Choices_counters_records_texts_and_scrolls_that_cannot_work_are_refused_at_load_and_named_by_the_validator()
    {
        string[] expected =
        [
            "Scenes/Miswired.json:10: $.root.children[5].behaviours[0].m_maxNumber: the highest number must not be below the lowest",
            "Scenes/Miswired.json:11: $.root.children[6].behaviours[0].m_recordEvs[0].m_recordIds: an entry needs at least one record key to write",
            "Scenes/Miswired.json:12: $.root.children[7].behaviours[0].m_trackEvs: a tracker needs at least one fact to read",
            "Scenes/Miswired.json:13: $.root.children[8].behaviours[0].m_text: a text component needs the label it writes into",
            "Scenes/Miswired.json:14: $.root.children[9].behaviours[0].m_onStopAllSfx: a stop-all needs the event that silences the sounds",
            "Scenes/Miswired.json:15: $.root.children[10].behaviours[0].m_max: the highest position must not be below the lowest (m_min)",
            "Scenes/Miswired.json:16: $.root.children[11].behaviours[0].m_reference: a scrollable needs the reference node whose size sets how far it moves",
            "Scenes/Miswired.json:17: $.root.children[12].behaviours[0].m_reference: a parallax node needs the node it follows",
            "Scenes/Miswired.json:5: $.root.children[0].behaviours[0].m_axis: the axis must be 0 (across) or 1 (up and down)",
            "Scenes/Miswired.json:6: $.root.children[1].behaviours[0].m_sequenceEvs: a sequence needs at least one event that advances it",
            "Scenes/Miswired.json:6: $.root.children[1].behaviours[0].m_sequences: a sequence needs at least one step object",
            "Scenes/Miswired.json:7: $.root.children[2].behaviours[0].m_target: a picture table needs the image that shows the chosen picture",
            "Scenes/Miswired.json:8: $.root.children[3].behaviours[0].m_deltaEvs: a counter needs at least one event that changes its count",
            "Scenes/Miswired.json:9: $.root.children[4].behaviours[0].m_tweenIds: a counter tween needs at least one tween name to play",
        ];
        var scenes = new ContentSceneSource(Content, new ContentResourceStore(Content), [typeof(Node).Assembly, typeof(KormEngine).Assembly]);

        SceneLoadException e = Assert.Throws<SceneLoadException>(() => scenes.Build("Miswired"));
        var output = new StringWriter();
        int code = SceneValidator.Run(Content, [typeof(Node).Assembly, typeof(KormEngine).Assembly], output);

        Assert.Equal(expected, e.Problems.Order(StringComparer.Ordinal));
        Assert.Equal(1, code);
        // Empty lines are dropped, but any other extra line, such as a problem in another scene of
        // the same content folder, would make this fail.
        Assert.Equal(expected, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
    }
}
