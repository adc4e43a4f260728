/*
 * Runs the scene validator over fixture folders and compares its output with the exact expected
 * lines. The Broken folder is validated once into BrokenProblems, and a theory takes each file's
 * lines out of that result and compares them with its row in ProblemsByFile. Other tests call Run,
 * which writes the problems to a text writer and returns an exit code: 0 when there are none, 1
 * otherwise. Changing the wording of a message, or moving a line in a fixture, means changing the
 * expected text here as well.
 */
namespace Kormel.Platform.Tests;

public class SceneValidatorTests
{
    /// <summary>
    /// Computed once and only read afterwards, so the cases of the theory do not validate the
    /// folder again. It holds the problems of all files together, in the order in which the
    /// validator gives them.
    /// </summary>
    private static readonly IReadOnlyList<string> BrokenProblems = SceneValidator.Validate(TestWorlds.Fixture("Broken"), TestWorlds.Assemblies);

    public static TheoryData<string, string[]> ProblemsByFile => new()
    {
        {
            "Scenes/buildlist.json",
            [
                "Scenes/buildlist.json:1: $[1]: the scene \"NoSuchScene\" has no file Scenes/NoSuchScene.json",
                "Scenes/buildlist.json:1: $[2]: the scene \"UnknownType\" is listed twice",
            ]
        },
        {
            "Scenes/UnknownType.json",
            [
                "Scenes/UnknownType.json:6: $.root.behaviours[0].type: unknown behaviour type \"Tunr\"",
                "Scenes/UnknownType.json:7: $.root.behaviours[1].type: unknown behaviour type \"tuner\" (did you mean \"Tuner\"?)",
            ]
        },
        {
            "Scenes/UnknownField.json",
            [
                "Scenes/UnknownField.json:5: $.root.colour: unknown node key \"colour\" (a node takes name, active, rect, behaviours, children, or template, overrides)",
                "Scenes/UnknownField.json:6: $.root.rect.position: unknown rect key \"position\" (a rect takes anchorMin, anchorMax, pivot, pos, size, scale, rot)",
                "Scenes/UnknownField.json:9: $.root.behaviours[0].m_sped: Tuner has no authored field \"m_sped\"",
                "Scenes/UnknownField.json:10: $.root.behaviours[0].m_sender.m_other: TapSenderEv has no authored field \"m_other\"",
            ]
        },
        {
            "Scenes/WrongShape.json",
            [
                "Scenes/WrongShape.json:5: $.root.active: expected true or false, found the string \"yes\"",
                "Scenes/WrongShape.json:6: $.root.rect.pos: expected [x, y], found an array of 3 values",
                "Scenes/WrongShape.json:9: $.root.behaviours[0].m_speed: expected a number, found the string \"fast\"",
                "Scenes/WrongShape.json:10: $.root.behaviours[0].m_count: expected a whole number from -2147483648 to 2147483647, found the number 1.5",
                "Scenes/WrongShape.json:11: $.root.behaviours[0].m_tint: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] in 0..1, found the string \"#12345\"",
                "Scenes/WrongShape.json:12: $.root.behaviours[0].m_facing: Facing has no member \"Down\" (members: Left, Right, Up)",
                "Scenes/WrongShape.json:13: $.root.behaviours[0].m_steps: expected an array of StepData, found an object",
                "Scenes/WrongShape.json:14: $.root.behaviours[0].m_numbers[1]: expected a whole number, found the string \"two\"",
                "Scenes/WrongShape.json:15: $.root.behaviours[0].m_sprite: no sprite \"kitchen/none\" (looked for Sprites/kitchen/none.svg and .png)",
                "Scenes/WrongShape.json:16: $.root.behaviours[0].m_clip: no clip \"none\" in the folder \"Audio/Sfx\"",
            ]
        },
        {
            "Scenes/BadRef.json",
            [
                "Scenes/BadRef.json:7: $.roots[0].behaviours[0].m_node.ref: no node \"Pot/Lid\": \"Canvas/Pot\" has no child \"Lid\"",
                "Scenes/BadRef.json:8: $.roots[0].behaviours[0].m_lamp: node \"Pot\" carries no Lamp",
                "Scenes/BadRef.json:9: $.roots[0].behaviours[0].m_any: a reference held as a Behaviour needs \"type\" to say which behaviour of the node",
                "Scenes/BadRef.json:10: $.roots[0].behaviours[0].m_switch.type: a Tuner cannot be held as ISwitchable",
                "Scenes/BadRef.json:11: $.roots[0].behaviours[0].m_nodes[0].ref: no node \"/Nowhere/Pot\": there is no root \"Nowhere\"",
                "Scenes/BadRef.json:12: $.roots[0].behaviours[0].m_rect: expected {\"ref\": \"path/of/node\"}, {\"template\": \"Templates/Name\"} or null, found the string \"Pot\"",
            ]
        },
        {
            "Scenes/DuplicatePath.json",
            [
                "Scenes/DuplicatePath.json:7: $.roots[0].children[1].name: duplicate node path \"Canvas/Pot\": siblings need distinct names",
                "Scenes/DuplicatePath.json:9: $.roots[0].children[3].name: duplicate node path \"Canvas/Apple\": siblings need distinct names",
                "Scenes/DuplicatePath.json:11: $.roots[1].name: duplicate node path \"/Canvas\": siblings need distinct names",
            ]
        },
        {
            "Scenes/Malformed.json",
            ["Scenes/Malformed.json:7: $.root.children[0]: malformed JSON: '{' is invalid after a value. Expected either ',', '}', or ']'."]
        },
        {
            "Scenes/BadCall.json",
            [
                "Scenes/BadCall.json:9: $.root.behaviours[1].m_onClick[0].method: Panel has no public method \"Shwo\"",
                "Scenes/BadCall.json:10: $.root.behaviours[1].m_onClick[1].args[0]: expected a string, found the number 1",
                "Scenes/BadCall.json:11: $.root.behaviours[1].m_onClick[2].method: Panel.Toggle takes 0 argument(s), not 1",
                "Scenes/BadCall.json:12: $.root.behaviours[1].m_onClick[3].args[0]: expected a string, found the number 1",
                "Scenes/BadCall.json:12: $.root.behaviours[1].m_onClick[3].args[1]: expected true or false, found the number 2",
                "Scenes/BadCall.json:13: $.root.behaviours[1].m_onClick[4].target: a call's target is {\"ref\": \"path\", \"type\": \"Behaviour\"} naming the behaviour type",
            ]
        },
        {
            "Scenes/BadTemplate.json",
            [
                "Scenes/BadTemplate.json:6: $.root.children[0].template: no template \"Templates/Missing\" (no file Templates/Missing.json in the content folder)",
                "Scenes/BadTemplate.json:9: $.root.children[1].overrides['Nope/active']: template \"Templates/Fine\" has no node \"Nope\"",
                "Scenes/BadTemplate.json:10: $.root.children[1].overrides['behaviours[Lamp].m_on']: node \"B\" has no Lamp",
                "Scenes/BadTemplate.json:11: $.root.children[1].overrides['behaviours[Linker].m_nothing']: Linker has no authored field \"m_nothing\"",
                "Scenes/BadTemplate.json:12: $.root.children[1].overrides['rect.where']: unknown rect key \"where\" (a rect takes anchorMin, anchorMax, pivot, pos, size, scale, rot)",
            ]
        },
        {
            "Templates/Loop.json",
            ["Templates/Loop.json:3: $.root.children[0].template: template \"Templates/Loop\" includes itself (Templates/Loop → Templates/Loop)"]
        },
        {
            "Templates/Broken.json",
            ["Templates/Broken.json:5: $.root.behaviours[0].m_node.ref: \"/Broken\": references in a template start at its root; drop the leading \"/\""]
        },
        {
            "Scenes/MustChecks.json",
            [
                "Scenes/MustChecks.json:6: $.root.behaviours[0].m_points: a path needs at least two points",
                "Scenes/MustChecks.json:10: $.root.behaviours[1].m_entries[1].m_axis.m_axis: the axis is 0 (horizontal) or 1 (vertical)",
                "Scenes/MustChecks.json:11: $.root.behaviours[1].m_entries[2].m_id: the id \"a\" is used twice",
                "Scenes/MustChecks.json:13: $.root.behaviours[2]: needs at least one entry",
            ]
        },
        {
            // A check on an overridden field points at the override, not at the template's value.
            "Scenes/OverrideCheck.json",
            ["Scenes/OverrideCheck.json:7: $.root.children[0].overrides['behaviours[PathFollower].m_points']: a path needs at least two points"]
        },
        {
            // Values that read as their types but cannot work; a stretched rect may shrink inside its parent.
            "Scenes/Unworkable.json",
            [
                "Scenes/Unworkable.json:6: $.root.behaviours[0].m_referenceResolution: a reference resolution needs a positive width and height, found (0, 0)",
                "Scenes/Unworkable.json:7: $.root.behaviours[1].m_offset: -1E+39 is a number too large for a float",
                "Scenes/Unworkable.json:7: $.root.behaviours[1].m_speed: 1E+39 is a number too large for a float",
                "Scenes/Unworkable.json:10: $.root.children[0].rect.size: a negative width (-10, 20): only a rect stretched between its anchors may have a negative size",
                "Scenes/Unworkable.json:12: $.root.children[2].rect.pos: 1E+39 is a number too large for a float",
                "Scenes/Unworkable.json:12: $.root.children[2].rect.rot: 1E+40 is a number too large for a float",
            ]
        },
        {
            // Pictures are checked whether a scene draws them yet or not.
            "Sprites/fetches.svg",
            ["Sprites/fetches.svg:2: the picture refers to \"http://example.org/track.png\" outside itself; only references to its own parts (\"#id\") are drawn"]
        },
        {
            "Scenes/Renamed.json",
            [
                "Scenes/Renamed.json:1: $.extra: unknown key \"extra\" (a scene file takes \"scene\" and \"roots\" or \"root\")",
                "Scenes/Renamed.json:1: $.scene: the scene is named \"Kitchen\" but its file makes it \"Renamed\"",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(ProblemsByFile))]
    public void Each_problem_is_one_line_naming_file_line_and_json_path(string file, string[] expected)
    {
        // The colon ends the file name, so a file whose name merely begins the same way is not
        // taken in. Problems are credited to the file named at the start of the line, not to files
        // mentioned in the message.
        List<string> ofFile = BrokenProblems.Where(l => l.StartsWith(file + ":", StringComparison.Ordinal)).ToList();

        Assert.Equal(expected.Order(StringComparer.Ordinal), ofFile.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Templates_that_are_fine_alone_report_nothing()
    {
        Assert.DoesNotContain(BrokenProblems, l => l.StartsWith("Templates/Fine.json", StringComparison.Ordinal) || l.StartsWith("Templates/Path.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Run_prints_every_problem_and_exits_1()
    {
        var output = new StringWriter();

        // Validates the same folder a second time, now through the entry point that prints, so the
        // result can be held against the list from Validate.
        int code = SceneValidator.Run(TestWorlds.Fixture("Broken"), TestWorlds.Assemblies, output);

        Assert.Equal(1, code);
        // Unlike the theory, this compares the order too, so two runs over one folder must report
        // alike. Each problem is a line of its own; the empty piece that Split leaves after the
        // last line break is removed before comparing.
        Assert.Equal(BrokenProblems, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The counterpart to the broken folder: this is the content that the loading tests build from.
    /// Success is silent, without even a closing message, so any output at all means a problem.
    /// </summary>
    [Fact]
    public void Clean_content_prints_nothing_and_exits_0()
    {
        var output = new StringWriter();

        int code = SceneValidator.Run(TestWorlds.Fixture("Content"), TestWorlds.Assemblies, output);

        Assert.Equal("", output.ToString());
        Assert.Equal(0, code);
    }

    /// <summary>
    /// The first folder does not exist; the second exists but holds only sounds. Both must fail
    /// with exit code 1, because a mistyped path that found nothing to check would otherwise pass
    /// for content without problems.
    /// </summary>
    [Theory]
    [InlineData("NoSuchFolder", "no such content folder")]
    [InlineData("Content/Audio", "the folder has neither Scenes/ nor Templates/ to check")]
    public void A_folder_without_content_is_a_problem(string fixture, string message)
    {
        var output = new StringWriter();

        int code = SceneValidator.Run(TestWorlds.Fixture(fixture), TestWorlds.Assemblies, output);

        Assert.Equal(1, code);
        // Only the end is compared, since the line begins with the folder, whose full path differs
        // between machines. The place is a bare "$" with no line number, because the problem lies
        // with the folder and not inside a file.
        Assert.EndsWith(": $: " + message + Environment.NewLine, output.ToString());
    }
}
