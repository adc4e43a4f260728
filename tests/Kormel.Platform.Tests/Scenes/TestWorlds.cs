/*
 * Builds a World whose file and web services hold nothing: file reads throw, writes vanish, web
 * requests end at once in a connection error. Create wires these around a given resource store,
 * with a fixed clock start and random seed so that runs begin alike. WithContent locates a fixture
 * folder through Fixture, calls Create, then attaches a scene source that reads the same folder.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kormel.Platform.Tests;

/// <summary>Worlds and content folders for the scene tests: fixtures live beside the test sources.</summary>
internal static class TestWorlds
{
    /// <summary>
    /// The platform's assembly and this test assembly, which holds behaviours such as Tuner;
    /// WithContent hands both to the scene source.
    /// </summary>
    public static readonly Assembly[] Assemblies = [typeof(Node).Assembly, typeof(TestWorlds).Assembly];

    /// <summary>
    /// The compiler fills in the path of the calling source file, so a caller in Scenes resolves to
    /// Scenes/../Fixtures/name. Callers must therefore sit one folder below the parent of Fixtures,
    /// and the sources must exist at that path at run time.
    /// </summary>
    public static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "Fixtures", name));

    public static World Create(IResourceStore resources, CapturingLog? log = null) =>
        new(new PlatformServices
        {
            Log = log ?? new CapturingLog(),
            Files = new NoFiles(),
            Resources = resources,
            Audio = new SilentAudioDevice(),
            Web = new NoWeb(),
            Urls = new NoUrls(),
            Clock = new ManualClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Random = new SeededRandomSource(1),
            App = new AppControl(),
            ArabicShaper = new NoShaping(),
        });

    /// <summary>A world whose scenes come from a fixture content folder.</summary>
    public static (World World, ContentSceneSource Source, CapturingLog Log) WithContent(string fixture)
    {
        string folder = Fixture(fixture);
        var resources = new ContentResourceStore(folder);
        var log = new CapturingLog();
        World world = Create(resources, log);
        var source = new ContentSceneSource(folder, resources, Assemblies);
        // The source shares the world's resource store, so it can only be attached once both
        // exist.
        world.Scenes.Source = source;
        return (world, source, log);
    }

    private sealed class NoFiles : IFileStore
    {
        public string DataFolder => "";

        public bool Exists(string name) => false;

        public string ReadAllText(string name) => throw new FileNotFoundException(name);

        public byte[] ReadAllBytes(string name) => throw new FileNotFoundException(name);

        public void WriteAllText(string name, string text)
        {
        }

        public void WriteAllBytes(string name, byte[] bytes)
        {
        }

        public void Delete(string name)
        {
        }

        public bool FolderExists(string name) => false;

        public void CreateFolder(string name)
        {
        }

        public string FullPath(string name) => name;
    }

    private sealed class NoWeb : IWebClient
    {
        public WebRequest Get(string url)
        {
            // Completed before it is returned, so a test has nothing to wait for.
            var request = new WebRequest(url);
            request.Complete(WebResult.ConnectionError, 0, [], "offline");
            return request;
        }
    }

    private sealed class NoUrls : IUrlOpener
    {
        public bool Open(string url) => false;
    }

    private sealed class NoShaping : ITextShaper
    {
        public string Shape(string text) => text;
    }
}
