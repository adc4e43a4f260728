using System.Numerics;
using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>
/// The shipped kitchen scene in a headless host, opened directly as <c>--scene Kitchen</c> does, on a screen of
/// 1280 × 720 pixels, so the canvas is scaled by 2/3 and every pointer movement goes through that scale. Sounds
/// go to a recording device. A restart is a new host on the same data folder.
/// </summary>
internal sealed class KitchenScene : IDisposable
{
    public const string SceneName = "Kitchen";
    public static readonly Vector2 ScreenSize = new(1280f, 720f);
    private const string MusicPrefix = "bg_";

    private readonly bool _ownsFolder;

    private KitchenScene(string dataFolder, bool ownsFolder, Action<KitchenScene>? beforeStart)
    {
        DataFolder = dataFolder;
        _ownsFolder = ownsFolder;
        string content = GameContent.Folder;
        var resources = new ContentResourceStore(content);
        Log = new CapturingLog();
        Device = new RecordingAudioDevice();
        HostOptions options = HostOptions.ForTests(dataFolder, resources, new ArabicShaper()) with
        {
            ContentFolder = content,
            SceneSource = new ContentSceneSource(content, resources, GameContent.BehaviourAssemblies),
            ScreenSize = ScreenSize,
            Audio = Device,
            Log = Log,
        };
        Host = new Host(options);
        Driver = new HostDriver(Host);
        Host.Start(SceneName);
        beforeStart?.Invoke(this);

        // The first frame starts the scene: objects are set up, loaded and started.
        Host.Step();
        Controller = Canvas.Find("GameController")!.GetBehaviour<PtdGameController>()!;
    }

    public string DataFolder { get; }

    public Host Host { get; }

    public HostDriver Driver { get; }

    public CapturingLog Log { get; }

    public RecordingAudioDevice Device { get; }

    public PtdGameController Controller { get; }

    public Node Canvas => Driver.SceneCanvas;

    /// <summary>The node that holds every free object and orders them in depth.</summary>
    public Node Things => Canvas.Find("Main/Things")!;

    public static KitchenScene Open(Action<KitchenScene>? beforeStart = null) =>
        new(Path.Combine(Path.GetTempPath(), "orchimo-kitchen-tests", Guid.NewGuid().ToString("N")), ownsFolder: true, beforeStart);

    /// <summary>The game started again on this run's saved files; <paramref name="beforeStart"/> runs before its first frame.</summary>
    public KitchenScene Restart(Action<KitchenScene>? beforeStart = null) => new(DataFolder, ownsFolder: false, beforeStart);

    /// <summary>A node of the scene by its path below the canvas, before or after the scene has started.</summary>
    public Node Node(string path) => Canvas.Find(path) ?? throw new InvalidOperationException($"the kitchen has no node {path}");

    public PtdObject Object(string id) => Controller.GetObjectById(id) ?? throw new InvalidOperationException($"the kitchen has no object {id}");

    public T Component<T>(string id)
        where T : class => Object(id).ComponentSystem.GetComponent<T>() ?? throw new InvalidOperationException($"{id} has no {typeof(T).Name}");

    /// <summary>Where the object's centre is on the canvas (canvas units from its centre), the point a finger touches.</summary>
    public Vector2 CanvasPoint(string id) => CanvasPoint(Object(id).RootTransform);

    public Vector2 CanvasPoint(RectTransform rect)
    {
        RectTransform canvas = Canvas.Rect;
        return (rect.WorldPosition - canvas.WorldPosition) / canvas.LossyScale;
    }

    /// <summary>The object's lower edge on the canvas.</summary>
    public float Bottom(string id)
    {
        RectTransform rect = Object(id).RootTransform;
        return CanvasPoint(rect).Y - (rect.Height / 2f);
    }

    /// <summary>Presses on the object, drags it so that its centre ends at <paramref name="to"/>, and lets go.</summary>
    public void DragTo(string id, Vector2 to, int frames = 8)
    {
        Driver.Press(CanvasPoint(id));
        Driver.MoveTo(to, frames);
        Driver.Release();
    }

    public int Plays(string clipName) => Device.PlayedClipNames().Count(n => n == clipName);

    /// <summary>The effects started, in order, leaving out the background tune.</summary>
    public List<string> EffectsPlayed() => Device.PlayedClipNames().Where(n => !n.StartsWith(MusicPrefix, StringComparison.Ordinal)).ToList();

    public SfxManager Sfx => Host.World.Roots.Select(r => r.GetBehaviour<KormEngine>()).First(e => e is not null)!
        .GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;

    /// <summary>Steps until nothing is dragged, falling, settling or gliding.</summary>
    public void Settle()
    {
        Driver.StepUntil(() => Controller.Objects.All(o => !o.IsInAction && o.ComponentSystem.GetComponent<PtdGravityable>() is null or { Phase: FallPhase.Idle }), maxFrames: 300);

        // The depth order is refreshed in the frame after a thing comes to rest.
        Host.Step();
    }

    public int Stops(string clipName) => Device.Events.Count(e => e.Kind == AudioDeviceEventKind.Stop && e.ClipName == clipName);

    /// <summary>Saves the play state as the S key of a keyboard does.</summary>
    public void Save() => Driver.PressKey(Key.S);

    public void Dispose()
    {
        if (_ownsFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
