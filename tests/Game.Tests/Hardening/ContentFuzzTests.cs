/*
 * Copies the shipped content into a scratch folder, damages one file per round with ContentMutator
 * and runs the real host on the result. Play builds the source and host and performs eight random
 * actions; it returns false only for the two kinds of exception that mean a refusal, so anything
 * else escapes and fails the test. PlayOrRefuse accepts a refusal if its text names file and line.
 * The save test leaves the content whole and damages the save instead, so there every round must
 * play. All randomness derives from Seed, the file name and the round number.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Kormel.Platform;

namespace Orchimo.Game.Tests.Hardening;

/// <summary>
/// Every shipped scene, template and a played save, each damaged at random (seeded): the game either refuses the
/// damage with problems that name file and line, or loads and takes a few random taps, drags and keys without an
/// exception. The counts keep it to a few seconds; ORCHIMO_FUZZ_ROUNDS raises them for a longer run by hand.
/// </summary>
public sealed partial class ContentFuzzTests : IDisposable
{
    private const int Seed = 20261224;
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// Each test case gets its own instance of the class, hence its own fresh copy, and damage left
    /// by one file's rounds can't reach another's.
    /// </summary>
    private readonly ScratchFolder _content = new();
    private readonly ScratchFolder _data = new();

    public ContentFuzzTests() => CopyFolder(GameContent.Folder, _content.Path);

    public void Dispose()
    {
        _content.Dispose();
        _data.Dispose();
    }

    public static TheoryData<string> ContentFiles() => new(ContentFileNames());

    /// <summary>
    /// Ordinal order and forward slashes make the names the same on every platform; they feed the
    /// seed and the search for a scene.
    /// </summary>
    private static List<string> ContentFileNames()
    {
        var files = new List<string>();
        foreach (string folder in new[] { "Scenes", "Templates" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(GameContent.Folder, folder), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                files.Add(Path.GetRelativePath(GameContent.Folder, file).Replace('\\', '/'));
            }
        }

        return files;
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void A_damaged_content_file_is_refused_by_file_and_line_or_plays_without_an_exception(string file)
    {
        string path = Path.Combine(_content.Path, file);
        // Read once before the loop, so each round damages the original bytes instead of adding to
        // the previous damage.
        byte[] original = File.ReadAllBytes(path);
        string? scene = SceneToStart(file);
        var mutator = new ContentMutator(Seed ^ StableHash(file));
        for (int round = 0; round < Rounds(); round++)
        {
            byte[] damaged = mutator.Mutate(original);
            File.WriteAllBytes(path, damaged);
            ClearData();
            PlayOrRefuse(scene, new Random(Seed + round), $"{file} round {round}");
        }
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_or_read_and_the_rooms_still_play()
    {
        string save = Path.Combine(_data.Path, "ptddata.txt");
        // A run on whole content produces the save to damage. Its result is not looked at, but
        // without a save the read below throws.
        Play("Kitchen", new Random(Seed), out _);
        byte[] played = File.ReadAllBytes(save);
        var mutator = new ContentMutator(Seed);
        for (int round = 0; round < 4 * Rounds(); round++)
        {
            ClearData();
            File.WriteAllBytes(save, mutator.Mutate(played));
            // Even rounds open the Kitchen and odd ones the Menu. By default this makes 4 * 3 = 12
            // rounds.
            Assert.True(Play(round % 2 == 0 ? "Kitchen" : "Menu", new Random(Seed + round), out string why), $"save round {round}: {why}");
        }
    }

    private void PlayOrRefuse(string? scene, Random actions, string what)
    {
        if (Play(scene, actions, out string why))
        {
            return;
        }

        Assert.True(ProblemLine().IsMatch(why), $"{what}: refused without naming file and line: {why}");
    }

    /// <summary>True when the scene loaded and played; false with the error lines when it was refused.</summary>
    private bool Play(string? scene, Random actions, out string errors)
    {
        var log = new CapturingLog();
        var resources = new ContentResourceStore(_content.Path);
        ContentSceneSource source;
        try
        {
            // The game reads the build list here and stops with its problems, as this does; the sample scene
            // stands outside it and opens on a list of its own, as with --scene Sample.
            source = scene == SampleScene.Name
                ? new ContentSceneSource(_content.Path, resources, GameContent.BehaviourAssemblies, [SampleScene.Name])
                : new ContentSceneSource(_content.Path, resources, GameContent.BehaviourAssemblies);
        }
        catch (SceneLoadException e)
        {
            errors = string.Join(" | ", e.Problems);
            return false;
        }

        HostOptions options = HostOptions.ForTests(_data.Path, resources, new ArabicShaper()) with
        {
            SceneSource = source,
            ScreenSize = Screen,
            Log = log,
            Audio = new RecordingAudioDevice(),
            Urls = new RecordingUrlOpener(),
        };
        var host = new Host(options);
        try
        {
            host.Start(scene);
        }
        catch (InvalidOperationException)
        {
            // The exception only signals the refusal; the problems themselves are taken from the
            // error lines of the log.
            errors = string.Join(" | ", log.TextsOf(LogLevel.Error));
            return false;
        }

        var driver = new HostDriver(host);
        // Exceptions thrown by these actions are not caught, which is how a scene that loads but
        // breaks in play fails the test.
        for (int i = 0; i < 8; i++)
        {
            Act(driver, actions);
        }

        errors = "";
        return true;
    }

    private static void Act(HostDriver driver, Random random)
    {
        // Next leaves out its upper bound, so x runs from -900 to 899 and y from -500 to 499.
        Vector2 Point() => new(random.Next(-900, 900), random.Next(-500, 500));
        switch (random.Next(6))
        {
            case 0:
                driver.Tap(Point());
                break;
            case 1:
                driver.Drag(Point(), Point(), frames: 4);
                break;
            case 2:
                driver.PressKey(Key.S);
                break;
            case 3:
                driver.PressKey(Key.Escape);
                break;
            case 4:
                driver.Press(Point());
                driver.HoldFor(0.6f);
                driver.Release();
                break;
            default:
                driver.Host.StepSeconds(0.5f);
                break;
        }
    }

    /// <summary>The scene that loads a file: itself, or the first scene reaching a template through others.</summary>
    private string? SceneToStart(string file)
    {
        if (file.StartsWith("Scenes/", StringComparison.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // The build list is no scene, so its damage is tried with no scene named.
            return name == "buildlist" ? null : name;
        }

        // Searches breadth first from the template back to the files that name it, until one of
        // them is a scene.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<string>([file]);
        while (queue.Count > 0)
        {
            string current = queue.Dequeue();
            // The quotes are part of the search text, so "Templates/A" is not found inside
            // "Templates/AB".
            string name = "\"" + current[..^".json".Length] + "\"";
            foreach (string other in ContentFileNames())
            {
                // Each pair of naming and named file is tried once, so templates that name each
                // other can't keep the queue going forever.
                if (seen.Add(other + "<" + current) && File.ReadAllText(Path.Combine(GameContent.Folder, other)).Contains(name, StringComparison.Ordinal))
                {
                    if (other.StartsWith("Scenes/", StringComparison.Ordinal))
                    {
                        return Path.GetFileNameWithoutExtension(other);
                    }

                    queue.Enqueue(other);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// An unset variable, text that is no number, zero and negative values all give 3.
    /// </summary>
    private static int Rounds() =>
        int.TryParse(Environment.GetEnvironmentVariable("ORCHIMO_FUZZ_ROUNDS"), out int rounds) && rounds > 0 ? rounds : 3;

    /// <summary>
    /// string.GetHashCode differs from process to process, which would make a failing round
    /// impossible to replay. Here "a" is always 17 * 31 + 97 = 624.
    /// </summary>
    private static int StableHash(string text)
    {
        int hash = 17;
        foreach (char c in text)
        {
            hash = unchecked((hash * 31) + c);
        }

        return hash;
    }

    private void ClearData()
    {
        // Removes folders and files but keeps one ending in ptddata.txt, so a content round can
        // start with the save of an earlier one. The save test overwrites that file straight
        // after.
        foreach (string entry in Directory.EnumerateFileSystemEntries(_data.Path))
        {
            if (Directory.Exists(entry))
            {
                Directory.Delete(entry, recursive: true);
            }
            else if (!entry.EndsWith("ptddata.txt", StringComparison.Ordinal))
            {
                File.Delete(entry);
            }
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws when the target exists, so the destination has to start without these
            // files.
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Matches a problem at the start of the text or after the " | " that joins them, such as
    /// "Scenes/Menu.json:12: ". One such problem among several is enough.
    /// </summary>
    [GeneratedRegex(@"(^|\| )[^ :|]+:\d+: ")]
    private static partial Regex ProblemLine();
}
