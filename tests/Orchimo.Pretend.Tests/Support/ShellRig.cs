using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using RateGameSystem;

namespace Orchimo.Pretend.Tests;

/// <summary>
/// The game's systems from the shipped engine template in a headless host, on a data folder of its own, with a
/// recording sound device, recorded links and a captured log; started in the shipped menu (see
/// <see cref="ShellScenes"/>). The default step of 0.25 s is exact in binary, so tween times line up with frames.
/// </summary>
internal sealed class ShellRig : IDisposable
{
    public const float Step = 0.25f;

    private readonly bool _ownsFolder;

    private ShellRig(string dataFolder, bool ownsFolder, ShellSetup setup, float dt)
    {
        DataFolder = dataFolder;
        _ownsFolder = ownsFolder;
        Setup = setup;
        Directory.CreateDirectory(dataFolder);

        // Files of an earlier run on the folder are on the disk before these stand in for them.
        new FileStore(dataFolder).WaitForWrites();
        foreach ((string name, string text) in setup.SavedFiles)
        {
            File.WriteAllText(Path.Combine(dataFolder, name), text);
        }

        var resources = new OverlayResources(new ContentResourceStore(GameContentFolder.Path));
        foreach ((string path, string? text) in setup.Texts)
        {
            resources.WithText(path, text);
        }

        var content = new ContentSceneSource(GameContentFolder.Path, resources, [typeof(Node).Assembly, typeof(KormEngine).Assembly, typeof(OrchmPtdSystem).Assembly]);
        Log = new CapturingLog();
        Device = new RecordingAudioDevice();
        Urls = new RecordingUrlOpener();
        HostOptions options = HostOptions.ForTests(dataFolder, resources, new ArabicShaper()) with
        {
            SceneSource = new ShellScenes(content, setup),
            Audio = Device,
            Log = Log,
            Urls = Urls,
            FixedDeltaTime = dt,
            Web = setup.Web ?? new FakeWebClient(),
            Images = setup.Images,
            Clock = setup.Clock,
            MobileAds = setup.MobileAds,
            VantorAds = setup.VantorAds,
        };
        Host = new Host(options);
        Driver = new HostDriver(Host);
        Host.World.GetItem<OnlineServicesSlot>().Services = setup.OnlineServices;
        Host.Start();
        Engine = KormEngine.Instance ?? throw new InvalidOperationException("the menu brought no engine");
        Host.Step();
    }

    public string DataFolder { get; }

    public ShellSetup Setup { get; }

    public Host Host { get; }

    public HostDriver Driver { get; }

    public CapturingLog Log { get; }

    public RecordingAudioDevice Device { get; }

    public RecordingUrlOpener Urls { get; }

    public KormEngine Engine { get; }

    public World World => Host.World;

    public string Scene => World.Scenes.ActiveSceneName;

    public OrchmPtdSystem System => Engine.GetSystem<OrchmPtdSystem>()!;

    public SfxManager Sfx => Engine.GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;

    public RateGameManager Rate => Engine.GetSystem<RateGameManager>()!;

    public OrchmPtdParentalGate Gate => Engine.GetSystem<OrchmPtdParentalGate>()!;

    public RatePersister RateRecord => Engine.GetSystem<GamePersisters>()!.GetPersister<RatePersister>()!;

    public PtdGameController? Controller => World.Roots.FirstOrDefault(r => r.Name == "Canvas")?.Find("GameController")?.GetBehaviour<PtdGameController>();

    public static ShellRig Start(Action<ShellSetup>? setup = null, float dt = Step)
    {
        var s = new ShellSetup();
        setup?.Invoke(s);
        return new ShellRig(Path.Combine(Path.GetTempPath(), "orchimo-shell-unit", Guid.NewGuid().ToString("N")), ownsFolder: true, s, dt);
    }

    /// <summary>The game started again on this run's saved files, set up the same way.</summary>
    public ShellRig Restart() => new(DataFolder, ownsFolder: false, Setup, Host.FixedDeltaTime);

    /// <summary>Loads the scene at the end of a frame and runs the frame in which its controllers start.</summary>
    public void Load(string scene)
    {
        World.Scenes.LoadScene(scene);
        Host.Step();
        Host.Step();
    }

    public Node MenuNode(string path) => Driver.SceneCanvas.Find(path) ?? throw new InvalidOperationException($"no node {path} in {Scene}");

    public void Tap(Node node)
    {
        RectTransform canvas = Driver.SceneCanvas.Rect;
        Driver.Tap((node.Rect.WorldPosition - canvas.WorldPosition) / canvas.LossyScale);
    }

    public void BackKey() => Driver.PressKey(Key.Escape);

    /// <summary>A grown-up answers the gate's question right, digit by digit.</summary>
    public void AnswerGate()
    {
        foreach (char digit in Gate.Answer.ToString(global::System.Globalization.CultureInfo.InvariantCulture))
        {
            Gate.OnDigit(digit - '0');
        }
    }

    public int Plays(string clip) => Device.PlayedClipNames().Count(n => n == clip);

    public int SourcesHolding(string clip) => Sfx.Sources.Count(s => s.GetAudioName() == clip);

    public string SavedFile(string name)
    {
        Host.Services.Files.WaitForWrites();
        return File.ReadAllText(Path.Combine(DataFolder, name));
    }

    /// <summary>A change to the system of type T on the engine's templates.</summary>
    public static Action<Node> ChangeSystem<T>(Action<T> change)
        where T : class => engine =>
        {
            foreach (Node template in engine.GetBehaviour<KormEngine>()!.m_systemTemplates)
            {
                if (template.GetBehaviour<T>() is { } system)
                {
                    change(system);
                }
            }
        };

    public void Dispose()
    {
        Host.Services.Files.WaitForWrites();
        if (_ownsFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
