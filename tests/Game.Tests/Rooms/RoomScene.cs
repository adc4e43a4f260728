using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>
/// A shipped play scene opened directly as <c>--scene NAME</c> does, as a <see cref="HeadlessGame"/>: its objects by
/// id, its nodes by path, and points on its canvas for the simulated finger.
/// </summary>
internal sealed class RoomScene : HeadlessGame
{
    private readonly string _name;

    private RoomScene(RoomScene? previous, string name, Action<RoomScene>? beforeStart, int? seed)
        : base(previous, name, random: seed is { } s ? new SeededRandomSource(s) : null)
    {
        _name = name;
        beforeStart?.Invoke(this);

        // The first frame starts the scene: objects are set up, loaded and started.
        Host.Step();
        Controller = Canvas.Find("GameController")!.GetBehaviour<PtdGameController>()!;
    }

    public PtdGameController Controller { get; }

    /// <summary>Opens the scene; <paramref name="beforeStart"/> runs before its first frame.</summary>
    public static RoomScene Open(string name, Action<RoomScene>? beforeStart = null, int? seed = null) => new(previous: null, name, beforeStart, seed);

    /// <summary>The game started again on this run's saved files.</summary>
    public RoomScene Restart() => new(this, _name, beforeStart: null, seed: null);

    public Node Node(string path) => Canvas.Find(path) ?? throw new InvalidOperationException($"{_name} has no node {path}");

    public PtdObject Object(string id) => Controller.GetObjectById(id) ?? throw new InvalidOperationException($"{_name} has no object {id}");

    public T Component<T>(string id)
        where T : class => Object(id).ComponentSystem.GetComponent<T>() ?? throw new InvalidOperationException($"{id} has no {typeof(T).Name}");

    /// <summary>Where the object's centre is on the canvas (canvas units from its centre), the point a finger touches.</summary>
    public Vector2 CanvasPoint(string id) => CanvasPoint(Object(id).RootTransform);

    public Vector2 CanvasPoint(RectTransform rect) => ToCanvas(rect.WorldPosition);

    public Vector2 ToCanvas(Vector2 world)
    {
        RectTransform canvas = Canvas.Rect;
        return (world - canvas.WorldPosition) / canvas.LossyScale;
    }

    public void TapObject(string id) => Driver.Tap(CanvasPoint(id));
}
