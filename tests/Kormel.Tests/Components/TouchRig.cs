using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Audio;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Components;

/// <summary>
/// A play scene built in code for the touch components, with the engine's persisters, pretend system and audio,
/// on a screen of 960 × 540 pixels: the canvas is 1920 × 1080 units scaled by one half, so a finger movement of
/// one pixel moves a dragged thing by two units. A recording controller stands in front of the scene's own
/// controllers and notes every interaction. Sounds go to a recording device (clips "pop", "ding", "long").
/// </summary>
internal sealed class TouchRig : IDisposable
{
    public static readonly Vector2 ScreenSize = new(960f, 540f);

    private readonly bool _ownsFolder;
    private readonly List<string> _calls = [];

    private TouchRig(string dataFolder, bool ownsFolder, Action<Node> fill, float dt)
    {
        DataFolder = dataFolder;
        _ownsFolder = ownsFolder;
        Fill = fill;
        Dt = dt;
        Device = new RecordingAudioDevice();
        Log = new CapturingLog();
        Host = new Host(new HostOptions
        {
            DataFolder = dataFolder,
            Resources = AudioRig.DefaultClips(),
            ArabicShaper = new PassThroughTextShaper(),
            Audio = Device,
            Log = Log,
            Web = new FakeWebClient(),
            Urls = new RecordingUrlOpener(),
            FixedDeltaTime = dt,
            ScreenSize = ScreenSize,
        });
        Driver = new HostDriver(Host);
        Host.World.AddRoot(EngineNode());
        Scene = PlayRig.Scene("Touch", fill);
        Scene.AddBehaviour<UiScaler>();
        Host.World.AddRoot(Scene);
        Controller = PlayRig.Controller(Scene);
        Controller.AddComponentController(new RecordingComponentController("c", _calls));
        Host.Step();
    }

    public string DataFolder { get; }

    public Action<Node> Fill { get; }

    public float Dt { get; }

    public Host Host { get; }

    public HostDriver Driver { get; }

    public RecordingAudioDevice Device { get; }

    public CapturingLog Log { get; }

    public Node Scene { get; }

    public PtdGameController Controller { get; }

    public Node Main => Scene.Find("Main")!;

    /// <summary>The interactions the controllers were told of, in order ("begin:Apple", "process:Apple").</summary>
    public List<string> Interactions => _calls.Where(c => c.Contains(":begin:") || c.Contains(":process:")).Select(c => c[2..]).ToList();

    public static TouchRig Start(Action<Node> fill, float dt = HostOptions.DefaultFixedDeltaTime) =>
        new(Path.Combine(Path.GetTempPath(), "kormel-touch-tests", Guid.NewGuid().ToString("N")), ownsFolder: true, fill, dt);

    /// <summary>The same scene started again on this run's saved files.</summary>
    public TouchRig Restart() => new(DataFolder, ownsFolder: false, Fill, Dt);

    /// <summary>An object with a picture that takes the pointer, placed in canvas units.</summary>
    public static PtdObject Thing(Node parent, string name, float x, float y, float width = 120f, float height = 120f)
    {
        PtdObject obj = PlayRig.AddObject(parent, name, saveable: true);
        obj.Node.Rect.AnchoredPosition = new Vector2(x, y);
        obj.Node.Rect.SizeDelta = new Vector2(width, height);
        obj.Node.AddBehaviour<Image>();
        return obj;
    }

    public static T Add<T>(PtdObject obj)
        where T : Behaviour, new() => obj.Node.AddBehaviour<T>();

    public PtdObject Object(string id) => Controller.GetObjectById(id)!;

    public Vector2 CanvasPoint(PtdObject obj)
    {
        RectTransform canvas = Scene.Rect;
        return (obj.RootTransform.WorldPosition - canvas.WorldPosition) / canvas.LossyScale;
    }

    public void Drag(PtdObject obj, Vector2 by, int frames = 4)
    {
        Vector2 from = CanvasPoint(obj);
        Driver.Press(from);
        Driver.MoveTo(from + by, frames);
        Driver.Release();
    }

    public List<string> Played => Device.PlayedClipNames();

    public void Save() => Driver.PressKey(Key.S);

    public void Dispose()
    {
        Host.Services.Files.WaitForWrites();
        if (_ownsFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    private static Node EngineNode() =>
        EngineBuilder.EngineNode(PlayRig.PersistersTemplate(), EngineBuilder.Template<PtdSystem>("PtdSystem"), AudioRig.Template(4, []));
}
