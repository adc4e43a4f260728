/*
 * Runs SceneValidator with EventWiringLint over two fixture folders and compares the warnings as
 * text. The Wiring fixture is linted once into a static list that most tests share, while the
 * strictness test runs the validator again to see its exit code and output. The Relays fixture
 * checks that events are found inside nested data.
 */
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Tools;

public sealed class EventWiringLintTests
{
    private static readonly string Content = FixturePaths.Of("Wiring");
    private static readonly System.Reflection.Assembly[] Assemblies = [typeof(Node).Assembly, typeof(KormEngine).Assembly];
    /// <summary>
    /// Static initialisers run in textual order, so this must stay below Content and Assemblies,
    /// which would still be null if it came first.
    /// </summary>
    private static readonly IReadOnlyList<string> Warnings = SceneValidator.Warnings(Content, Assemblies, new EventWiringLint());

    /// <summary>
    /// Each expected string must equal a whole warning, including the line number and JSON path, so
    /// moving a line or reordering children in the fixture breaks these cases.
    /// </summary>
    [Theory]
    [InlineData("typo'd event name", "Scenes/Wiring.json:7: $.root.children[1].behaviours[1].m_deltaEvs[0]: warning: no sender in the scene or its systems sends an event \"rnig\" (Match) from a sender \"bell\" (Match)")]
    [InlineData("Internal receiver on another object", "Scenes/Wiring.json:9: $.root.children[3].behaviours[1].m_deltaEvs[0]: warning: an Internal receiver hears only its own object (or a collision handed to it), but event \"ring\" is sent only from other objects")]
    [InlineData("Global receiver on the sender's own object", "Scenes/Wiring.json:6: $.root.children[0].behaviours[1].m_deltaEvs[0]: warning: a Global receiver never hears its own object, but event \"ring\" is sent only from its own object")]
    [InlineData("empty sender pattern under Match", "Scenes/Wiring.json:12: $.root.children[6].behaviours[1].m_deltaEvs[0]: warning: no sender in the scene or its systems sends an event \"ring\" (Match) from a sender \"\" (Match)")]
    [InlineData("sender with no listener", "Scenes/Wiring.json:5: $.root.children[0].behaviours[1].m_onReachZeroEv: warning: no receiver in the scene or its systems listens for event \"empty\" from sender \"bell\"")]
    public void A_wiring_fault_is_warned_about_with_file_line_and_field(string fault, string warning) =>
        Assert.True(Warnings.Contains(warning), $"{fault}:\n{string.Join('\n', Warnings)}");

    /// <summary>
    /// These match by substring: the given path or field may appear in no warning at all.
    /// </summary>
    [Theory]
    [InlineData("a StartsWith receiver that matches", "children[2]")]
    [InlineData("a receiver of a global system's event", "children[4]")]
    [InlineData("a Match receiver of a derived event id", "children[5]")]
    [InlineData("a global system's receiver and sender", "Templates/Systems/Clock.json")]
    [InlineData("an Internal receiver beside a component sending ids read from play data", "children[7]")]
    [InlineData("a sender someone hears", "m_onCountedEv")]
    public void Wiring_that_can_work_is_not_warned_about(string wiring, string where) =>
        Assert.False(Warnings.Any(w => w.Contains(where, StringComparison.Ordinal)), $"{wiring}:\n{string.Join('\n', Warnings)}");

    /// <summary>
    /// Together with the five distinct messages above, the count proves that no further warning
    /// slips in.
    /// </summary>
    [Fact]
    public void The_fixture_has_exactly_its_five_faults() =>
        Assert.Equal(5, Warnings.Count);

    /// <summary>
    /// The same five warnings are printed in both cases; strict changes only the exit code from 0
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Warnings_fail_validation_only_when_strict(bool strict, int code)
    {
        var output = new StringWriter();

        Assert.Equal(code, SceneValidator.Run(Content, Assemblies, output, new EventWiringLint(), strict));
        Assert.Equal(Warnings, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Events_of_any_component_are_read_through_lists_and_nested_records()
    {
        // RelayProbe lives in the test assembly, so that assembly joins the two usual ones for its
        // type to be found.
        IReadOnlyList<string> warnings = SceneValidator.Warnings(FixturePaths.Of("Relays"), [.. Assemblies, typeof(RelayProbe).Assembly], new EventWiringLint());

        // The path m_relays[1].m_when shows the lint going through a list element into a nested
        // record.
        Assert.Equal(
            ["Scenes/Relays.json:8: $.root.children[1].behaviours[1].m_relays[1].m_when: warning: no sender in the scene or its systems sends an event \"stop\" (Match) from a sender \"start\" (Match)"],
            warnings);
    }
}
