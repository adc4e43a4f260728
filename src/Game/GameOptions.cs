/*
 * Turns the words of the command line into an unchanging record of settings, or into a message
 * about the word that was refused. TryParse starts from a record of defaults and walks the words
 * from left to right, putting a changed copy in its place for each option. Options that need a
 * value pass through TryApply, which checks the text and leaves a size to TryParseSize. A rule
 * that spans two options is checked only after the last word, so their order does not matter.
 * FrameSize and FrameLimit then fold the defaults into what was asked, while the nullable
 * properties still tell "not given" from a given value.
 */
using System.Globalization;
using System.Numerics;

namespace Orchimo.Game;

/// <summary>The game's command line, parsed and checked before anything starts.</summary>
internal sealed record GameOptions
{
    /// <summary>
    /// Also the length of an offscreen run without any frame limit, which GameSession.Run would
    /// otherwise never end.
    /// </summary>
    public const int DefaultScreenshotFrames = 1;

    /// <summary>
    /// Reached through FrameSize. A window gets the nullable Size instead, so that it can tell a
    /// size asked for from none.
    /// </summary>
    public static readonly Vector2 DefaultSize = new(1280f, 720f);

    /// <summary>
    /// The defaults named in this text, such as 1280x720 and one frame for a screenshot, are
    /// written out by hand, so they must be changed together with the constants. The indentation of
    /// the closing quotes is cut from every line.
    /// </summary>
    public const string Usage =
        """
        usage: OrchimoPretend [options]
          --data-dir DIR        keep saved files in DIR (default: the user's local data folder)
          --scene NAME          start in the scene NAME instead of the first of the build list
                                ("Sample" is the built-in sample scene)
          --size WxH            window or offscreen frame size in pixels (default: the window's size last
                                time, else the largest 16:9 that fits the screen; offscreen 1280x720)
          --fullscreen          start in full screen (F11 or Alt+Enter switch it in the game)
          --screenshot FILE     after the frames, write the last frame to FILE as PNG and exit
          --frames N            run N frames, then exit (with --screenshot: 1 when not given)
          --offscreen           no window: draw offscreen (for machines without a display)
          --validate [PATH]     check every scene and template of the content folder (or PATH) and exit;
                                event wiring no sender or receiver can complete is warned about
          --strict              with --validate: fail on warnings too
          --dump-scene NAME     print the built node tree of the scene NAME (rects, behaviours, references) and exit
          --crosspromo-url URL  fetch the cross-promotion list from URL (http or https) in this run
          --inspect             start with the inspector shown: area outlines, what is under the pointer and the
                                last broadcasts (F1 shows or hides it)
          --watch               reload the running scene when a scene, template, picture or sound file
                                changes (the play so far is saved first; a file that no longer loads is
                                reported and the running scene stays, with its old picture or sound)
          --no-ads              run without the ad networks (no consent form, cards or banner)
          --picture-cache DIR   keep parsed pictures in DIR (default: $XDG_CACHE_HOME/orchimo-pretend/pictures,
                                else OrchimoPretend-cache/pictures beside the data folder)
          --no-picture-cache    parse every picture at every start
          --time-scene-change NAME
                                after the first frame, once the next rooms' pictures are made, change to the
                                scene NAME and log the milliseconds to its first drawn frame (ends after it
                                unless --frames says more)
          --help                show this text
        """;

    /// <summary>
    /// When null, DataFolderResolver gets no option and chooses the folder itself.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// The name is not checked here; it goes to Host.Start as it is, null included, when the first
    /// scene is loaded.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>The size asked for on the command line, if any.</summary>
    public Vector2? Size { get; init; }

    /// <summary>The offscreen frame's size, and the world's until a window says its own.</summary>
    public Vector2 FrameSize => Size ?? DefaultSize;

    /// <summary>
    /// Read only when a window is opened, so it changes nothing in an offscreen run.
    /// </summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Only the last frame of the run is captured for it, so it also gives the run an end:
    /// FrameLimit is 1 when nothing else sets it.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// False does not promise a window: without a display, or when opening the window fails, the
    /// session draws offscreen all the same.
    /// </summary>
    public bool Offscreen { get; init; }

    /// <summary>
    /// Kept apart from ValidatePath, because validation may be asked for without a path.
    /// </summary>
    public bool Validate { get; init; }

    /// <summary>
    /// Null both when validation was not asked for and when it was asked for without a path, so
    /// look at Validate first.
    /// </summary>
    public string? ValidatePath { get; init; }

    /// <summary>Validation fails on warnings as well as on problems.</summary>
    public bool Strict { get; init; }

    /// <summary>The scene whose built tree is printed instead of running the game.</summary>
    public string? DumpScene { get; init; }

    /// <summary>The inspector is shown from the first frame.</summary>
    public bool Inspect { get; init; }

    /// <summary>Scene and template files edited while running reload the scene.</summary>
    public bool Watch { get; init; }

    /// <summary>
    /// Parsing goes on after this is set, so a wrong word later in the line still makes TryParse
    /// return false.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>The cross-promotion document's address for this run, in place of the build's own.</summary>
    public string? CrossPromoUrl { get; init; }

    /// <summary>The host gets no ad networks, so no consent form, card or banner comes up.</summary>
    public bool NoAds { get; init; }

    /// <summary>The folder parsed pictures are kept in, in place of the usual one.</summary>
    public string? PictureCacheDir { get; init; }

    /// <summary>No parsed pictures are kept or read: every start parses them.</summary>
    public bool NoPictureCache { get; init; }

    /// <summary>The scene changed to, and timed, once the first scene has been shown.</summary>
    public string? TimeSceneChange { get; init; }

    /// <summary>The first scene's frame, then the changed scene's.</summary>
    public const int TimedSceneChangeFrames = 2;

    /// <summary>How many frames run before the exit: the asked number, one for a bare screenshot, else none.</summary>
    public int? FrameLimit => Frames ?? (TimeSceneChange is not null ? TimedSceneChangeFrames : ScreenshotPath is null ? null : DefaultScreenshotFrames);

    /// <summary>
    /// On false, error holds the message and options only what was read before the refused word; on
    /// true, error is empty. When an option is repeated, the last one counts.
    /// </summary>
    public static bool TryParse(string[] args, out GameOptions options, out string error)
    {
        options = new GameOptions();
        error = "";
        // The body moves i forward too when an option takes the next word as its value, so that
        // word is not read as an option.
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Null means there was no "=", which differs from the empty text that "--validate="
            // gives.
            string? inline = null;
            // Only the first "=" splits the word, so "--scene=a=b" gives the option --scene and
            // the value "a=b".
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                // Cut out before arg is shortened, since both slices count from the full word.
                inline = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--offscreen":
                    options = options with { Offscreen = true };
                    break;
                case "--no-ads":
                    options = options with { NoAds = true };
                    break;
                case "--no-picture-cache":
                    options = options with { NoPictureCache = true };
                    break;
                case "--watch":
                    options = options with { Watch = true };
                    break;
                case "--inspect":
                    options = options with { Inspect = true };
                    break;
                case "--strict":
                    options = options with { Strict = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--validate":
                    // The next word is taken as the path only if it does not begin with "--". With
                    // "--validate --strict" the path stays null and --strict is read in the next
                    // turn.
                    string? path = inline ?? (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                    // No path at all is allowed, but a blank one, as in "--validate=", is refused.
                    if (path is not null && string.IsNullOrWhiteSpace(path))
                    {
                        error = "--validate takes a folder or nothing, not an empty text";
                        return false;
                    }

                    options = options with { Validate = true, ValidatePath = path };
                    break;
                // Each name here except --size needs its own case in TryApply; without one, its
                // value would be read as a size there.
                case "--data-dir" or "--scene" or "--screenshot" or "--frames" or "--size" or "--crosspromo-url" or "--dump-scene" or "--picture-cache" or "--time-scene-change":
                    // The value is required, so the next word is taken however it begins, unlike
                    // after --validate. As the last word, the option gets null and is refused
                    // below.
                    string? value = inline ?? (i + 1 < args.Length ? args[++i] : null);
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{arg} needs a value after it";
                        return false;
                    }

                    if (!TryApply(options, arg, value, out options, out error))
                    {
                        return false;
                    }

                    break;
                default:
                    // Shows args[i] rather than arg, so the user sees the whole word as typed,
                    // with its "=" part.
                    error = $"unknown option \"{args[i]}\"";
                    return false;
            }
        }

        // A missing --frames compares as false here and passes, since FrameLimit then gives 2.
        // Zero was refused earlier, so only "--frames 1" is caught.
        if (options.TimeSceneChange is not null && options.Frames < TimedSceneChangeFrames)
        {
            error = $"--time-scene-change needs at least {TimedSceneChangeFrames} frames (the first scene's and the changed scene's), not --frames {options.Frames}";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Expects a value that is not blank. On failure options is still the record passed in, so a
    /// refused value changes nothing.
    /// </summary>
    private static bool TryApply(GameOptions current, string option, string value, out GameOptions options, out string error)
    {
        error = "";
        options = current;
        switch (option)
        {
            case "--data-dir":
                options = current with { DataDir = value };
                return true;
            case "--scene":
                options = current with { Scene = value };
                return true;
            case "--screenshot":
                options = current with { ScreenshotPath = value };
                return true;
            case "--dump-scene":
                options = current with { DumpScene = value };
                return true;
            case "--picture-cache":
                options = current with { PictureCacheDir = value };
                return true;
            case "--time-scene-change":
                options = current with { TimeSceneChange = value };
                return true;
            case "--crosspromo-url":
                // Relative addresses and other schemes, such as ftp, are refused. Uri gives the
                // scheme in lower case, so "HTTP" passes too.
                if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                {
                    error = $"--crosspromo-url needs an http or https address, not \"{value}\"";
                    return false;
                }

                // Keeps the text as typed, not the form Uri makes of it.
                options = current with { CrossPromoUrl = value };
                return true;
            case "--frames":
                // NumberStyles.None takes digits only, so "-1", "+5", " 5" and "1,000" fail, as
                // does a number too large for an int. "0" parses but falls to the lower bound.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    error = $"--frames needs a whole number of at least 1, not \"{value}\"";
                    return false;
                }

                options = current with { Frames = frames };
                return true;
            // Stands for --size, the one name TryParse sends here that has no case above.
            default:
                if (!TryParseSize(value, out Vector2 size))
                {
                    error = $"--size needs WIDTHxHEIGHT in pixels, each from {MinSide} to {MaxSide}, not \"{value}\"";
                    return false;
                }

                options = current with { Size = size };
                return true;
        }
    }

    /// <summary>
    /// Both bounds are themselves allowed and hold for width and height alike.
    /// </summary>
    private const int MinSide = 160;
    private const int MaxSide = 8192;

    private static bool TryParseSize(string value, out Vector2 size)
    {
        size = default;
        // "1280x720" gives two parts. "1280" gives one and "1x2x3" three, both refused by count;
        // "1280x" gives an empty second part, which fails as a number.
        string[] parts = value.Split('x', 'X');
        // The count comes first, because the tests after it read parts[0] and parts[1].
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width is < MinSide or > MaxSide || height is < MinSide or > MaxSide)
        {
            return false;
        }

        size = new Vector2(width, height);
        return true;
    }
}
