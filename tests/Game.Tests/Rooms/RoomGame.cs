using System.Numerics;
using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>
/// The shipped game opened in one of its play scenes, as <c>--scene NAME</c> does, that may walk on to other rooms:
/// every lookup goes to the scene on screen now.
/// </summary>
internal sealed class RoomGame : HeadlessGame
{
    private RoomGame(RoomGame? previous, string scene, Action<RoomGame>? beforeStart, int? seed)
        : base(previous, scene, random: seed is { } s ? new SeededRandomSource(s) : null)
    {
        beforeStart?.Invoke(this);
        Host.Step();
    }

    public string SceneName => World.Scenes.ActiveSceneName;

    public PtdGameController Controller => Canvas.Find("GameController")!.GetBehaviour<PtdGameController>()!;

    public SfxManager Sfx => World.Roots.Select(r => r.GetBehaviour<KormEngine>()).First(e => e is not null)!
        .GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;

    /// <summary>The clips sounding now.</summary>
    public List<string> Sounding => Sfx.Sources.Where(s => s.IsPlaying()).Select(s => s.GetAudioName()).ToList();

    /// <summary>
    /// Opens the game in <paramref name="scene"/>; <paramref name="beforeStart"/> runs before its first frame, and a
    /// <paramref name="seed"/> makes every random draw repeatable; with <paramref name="previous"/> it is a restart on
    /// that run's saved files.
    /// </summary>
    public static RoomGame Open(string scene, Action<RoomGame>? beforeStart = null, int? seed = null, RoomGame? previous = null) =>
        new(previous, scene, beforeStart, seed);

    /// <summary>The whole game started again on this run's saved files, in <paramref name="scene"/>.</summary>
    public RoomGame Restart(string scene) => new(this, scene, beforeStart: null, seed: null);

    public Node Node(string path) => Canvas.Find(path) ?? throw new InvalidOperationException($"{SceneName} has no node {path}");

    public PtdObject Object(string id) => Controller.GetObjectById(id) ?? throw new InvalidOperationException($"{SceneName} has no object {id}");

    public T Component<T>(string id)
        where T : class => Object(id).ComponentSystem.GetComponent<T>() ?? throw new InvalidOperationException($"{id} has no {typeof(T).Name}");

    public Vector2 CanvasPoint(string id) => CanvasPoint(Object(id).RootTransform);

    public Vector2 CanvasPoint(RectTransform rect)
    {
        RectTransform canvas = Canvas.Rect;
        return (rect.WorldPosition - canvas.WorldPosition) / canvas.LossyScale;
    }

    public void Tap(string id) => Driver.Tap(CanvasPoint(id));

    public void Tap(Vector2 canvasPoint) => Driver.Tap(canvasPoint);

    /// <summary>Taps a door and lets the next scene load and start.</summary>
    public void GoThrough(string door)
    {
        Tap(door);
        Host.Step();
        Host.Step();
    }

    public void DragTo(string id, Vector2 to, int frames = 8)
    {
        Driver.Press(CanvasPoint(id));
        Driver.MoveTo(to, frames);
        Driver.Release();
    }

    /// <summary>Steps until nothing is dragged, falling or gliding, and the depth order has followed.</summary>
    public void Settle()
    {
        Driver.StepUntil(() => Controller.Objects.All(o => !o.IsInAction && o.ComponentSystem.GetComponent<PtdGravityable>() is null or { Phase: FallPhase.Idle }), maxFrames: 300);
        Host.Step();
    }

    public void Save() => Driver.PressKey(Key.S);
}
