using System.Numerics;
using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>
/// The shipped kitchen scene as a <see cref="HeadlessGame"/>, opened directly as <c>--scene Kitchen</c> does, with
/// the kitchen's own ways of touching and looking at its things.
/// </summary>
internal sealed class KitchenScene : HeadlessGame
{
    public const string SceneName = "Kitchen";

    /// <summary>The top of the floor, in canvas units from the canvas's centre.</summary>
    public const float FloorTop = -380f;

    /// <summary>Positions are saved in whole units, so a thing comes back this close to where it was left.</summary>
    public const float SavedPositionTolerance = 1.5f;

    private const string MusicPrefix = "bg_";

    private KitchenScene(KitchenScene? previous, Action<KitchenScene>? beforeStart, Kormel.Desktop.HouseAdScreen? ads = null, string? content = null)
        : base(previous, SceneName, ads: ads, content: content)
    {
        beforeStart?.Invoke(this);

        // The first frame starts the scene: objects are set up, loaded and started.
        Host.Step();
        Controller = Canvas.Find("GameController")!.GetBehaviour<PtdGameController>()!;
    }

    public PtdGameController Controller { get; }

    /// <summary>The node that holds every free object and orders them in depth.</summary>
    public Node Things => Canvas.Find("Main/Things")!;

    /// <summary>Opens the kitchen; <paramref name="beforeStart"/> runs before its first frame.</summary>
    public static KitchenScene Open(Action<KitchenScene>? beforeStart = null) => new(previous: null, beforeStart);

    /// <summary>Opens the kitchen of a copy of the game's content folder, which the test may edit.</summary>
    public static KitchenScene OpenOn(string content) => new(previous: null, beforeStart: null, content: content);

    /// <summary>Opens the kitchen with the game's house ad networks drawing on <paramref name="ads"/>.</summary>
    public static KitchenScene OpenWithAds(Kormel.Desktop.HouseAdScreen ads, Action<KitchenScene>? beforeStart = null) => new(previous: null, beforeStart, ads);

    /// <summary>The game started again on this run's saved files; <paramref name="beforeStart"/> runs before its first frame.</summary>
    public KitchenScene Restart(Action<KitchenScene>? beforeStart = null) => new(this, beforeStart);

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

    /// <summary>Fails unless the object is where it was left before a restart, as near as saving keeps it.</summary>
    public void AssertCameBackTo(string id, Vector2 left)
    {
        Vector2 now = CanvasPoint(id);
        Assert.True(Vector2.Distance(left, now) <= SavedPositionTolerance, $"{id} came back at {now}, not {left}");
    }

    /// <summary>Presses on the object, drags it so that its centre ends at <paramref name="to"/>, and lets go.</summary>
    public void DragTo(string id, Vector2 to, int frames = 8)
    {
        Driver.Press(CanvasPoint(id));
        Driver.MoveTo(to, frames);
        Driver.Release();
    }

    /// <summary>The effects started, in order, leaving out the background tune.</summary>
    public List<string> EffectsPlayed() => Device.PlayedClipNames().Where(n => !n.StartsWith(MusicPrefix, StringComparison.Ordinal)).ToList();

    public KormEngine Engine => Host.World.Roots.Select(r => r.GetBehaviour<KormEngine>()).First(e => e is not null)!;

    public SfxManager Sfx => Engine.GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;

    public Orchimo.Pretend.OrchmPtdAchievement Achievements => Engine.GetSystem<Orchimo.Pretend.OrchmPtdAchievement>()!;

    public PtdPersister PlayState => Engine.GetSystem<Kormel.Serialization.GamePersisters>()!.GetPersister<PtdPersister>()!;

    /// <summary>A node below the engine: the systems' own panels.</summary>
    public Node EngineNode(string path) => Engine.Node.Find(path) ?? throw new InvalidOperationException($"the engine has no node {path}");

    /// <summary>A finger on the node's centre and off again; the node may be the scene's or a system panel's.</summary>
    public void TapNode(Node node) => Driver.Tap(CanvasPoint(node.Rect));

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
}
