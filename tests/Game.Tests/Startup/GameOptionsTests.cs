/*
 * Pins down how GameOptions.TryParse reads the command line: the defaults, both ways of giving a
 * value, the optional folder of --validate, the refused arguments and the frame limit that follows
 * from the other options. The tests hand in argument arrays and look at the parsed options or the
 * error text, so no window or game is started.
 */
using System.Numerics;

namespace Orchimo.Game.Tests;

public sealed class GameOptionsTests
{
    [Fact]
    public void No_arguments_open_the_window_at_the_first_scene_and_run_until_closed()
    {
        Assert.True(GameOptions.TryParse([], out GameOptions options, out _));

        // Compares by value: an empty command line has to give the same settings as a new
        // GameOptions.
        Assert.Equal(new GameOptions(), options);
        Assert.Null(options.FrameLimit);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Values are given both as the next argument (--frames 12) and after an equals sign
        // (--size=800x600), mixed with flags that take no value.
        string[] args =
        [
            "--data-dir", "/tmp/d", "--scene=Kitchen", "--screenshot", "out.png", "--frames", "12",
            "--offscreen", "--size=800x600", "--fullscreen", "--crosspromo-url", "http://127.0.0.1:8765/promo.json",
        ];

        // The parser's error is passed as the assertion's message, so a failure says which
        // argument was refused.
        Assert.True(GameOptions.TryParse(args, out GameOptions options, out string error), error);

        Assert.Equal(
            new GameOptions { DataDir = "/tmp/d", Scene = "Kitchen", ScreenshotPath = "out.png", Frames = 12, Offscreen = true, Size = new Vector2(800f, 600f), Fullscreen = true, CrossPromoUrl = "http://127.0.0.1:8765/promo.json" },
            options);
        // The explicit 12 wins over the default that a screenshot would otherwise bring.
        Assert.Equal(12, options.FrameLimit);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_takes_the_first_frame()
    {
        Assert.True(GameOptions.TryParse(["--screenshot", "a.png"], out GameOptions options, out _));

        Assert.Equal(GameOptions.DefaultScreenshotFrames, options.FrameLimit);
    }

    /// <summary>
    /// The folder may be left out, so the parser must look at the next argument before taking it:
    /// in "--validate --offscreen" the second word is an option of its own and the path stays null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--validate" }, null)]
    [InlineData(new[] { "--validate", "/content" }, "/content")]
    [InlineData(new[] { "--validate", "--offscreen" }, null)]
    [InlineData(new[] { "--validate=/c" }, "/c")]
    public void Validate_takes_an_optional_folder(string[] args, string? path)
    {
        Assert.True(GameOptions.TryParse(args, out GameOptions options, out _));

        Assert.True(options.Validate);
        Assert.Equal(path, options.ValidatePath);
    }

    [Fact]
    public void Strict_is_read_beside_validate()
    {
        Assert.True(GameOptions.TryParse(["--validate", "--strict"], out GameOptions options, out _));

        Assert.True(options.Validate && options.Strict);
        // --strict must not be swallowed as the folder of --validate.
        Assert.Null(options.ValidatePath);
    }

    [Fact]
    public void Dump_scene_takes_a_name_and_is_listed_in_the_help()
    {
        Assert.True(GameOptions.TryParse(["--dump-scene", "Kitchen"], out GameOptions options, out _));

        Assert.Equal("Kitchen", options.DumpScene);
        // Each flag is parsed on its own, and the && shows that it both parses and sets its
        // property.
        Assert.True(GameOptions.TryParse(["--inspect"], out GameOptions inspect, out _) && inspect.Inspect);
        Assert.True(GameOptions.TryParse(["--watch"], out GameOptions watch, out _) && watch.Watch);
        Assert.Contains("--dump-scene NAME", GameOptions.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected text is a fragment of the message. Some pairs mark a border: "--size 800" has
    /// the wrong form, while "10x10" has the right form and is still refused, and an empty folder
    /// after --validate is an error although no folder at all is accepted. A timed scene change
    /// with one frame is refused because it needs at least two.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--frames", "-3" }, "at least 1")]
    [InlineData(new[] { "--frames", "ten" }, "\"ten\"")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--size", "800" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "10x10" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--validate=" }, "--validate takes a folder or nothing")]
    [InlineData(new[] { "--validate", "" }, "--validate takes a folder or nothing")]
    [InlineData(new[] { "--crosspromo-url" }, "--crosspromo-url needs a value")]
    [InlineData(new[] { "--crosspromo-url", "promo.json" }, "needs an http or https address, not \"promo.json\"")]
    [InlineData(new[] { "--crosspromo-url=file:///etc/passwd" }, "needs an http or https address")]
    [InlineData(new[] { "--dump-scene" }, "--dump-scene needs a value")]
    [InlineData(new[] { "--picture-cache" }, "--picture-cache needs a value")]
    [InlineData(new[] { "--time-scene-change" }, "--time-scene-change needs a value")]
    [InlineData(new[] { "--time-scene-change", "Kitchen", "--frames", "1" }, "--time-scene-change needs at least 2 frames")]
    [InlineData(new[] { "--windowed" }, "unknown option \"--windowed\"")]
    [InlineData(new[] { "Kitchen" }, "unknown option \"Kitchen\"")]
    public void Bad_arguments_are_refused_with_a_message_naming_them(string[] args, string expected)
    {
        Assert.False(GameOptions.TryParse(args, out _, out string error));

        // A refusal has to explain itself, so the message is checked as well as the false result.
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The limit is 2 by default, one frame for the first scene and one for the changed one. A
    /// screenshot does not alter that, and an explicit --frames 5 raises it to 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--time-scene-change", "Kitchen" }, 2)]
    [InlineData(new[] { "--time-scene-change=Kitchen", "--screenshot", "a.png" }, 2)]
    [InlineData(new[] { "--time-scene-change", "Kitchen", "--frames", "5" }, 5)]
    public void A_timed_scene_change_runs_the_first_scene_s_frame_and_the_changed_one_unless_told_more(string[] args, int frames)
    {
        Assert.True(GameOptions.TryParse(args, out GameOptions options, out string error), error);

        Assert.Equal("Kitchen", options.TimeSceneChange);
        Assert.Equal(frames, options.FrameLimit);
        Assert.Contains("--time-scene-change NAME", GameOptions.Usage, StringComparison.Ordinal);
    }
}
