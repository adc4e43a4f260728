using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kormel.Platform;

/// <summary>
/// Plays a person at a headless host: a pointer (press, move, release, tap, drag) and keys, one frame per step.
/// Pointer points are canvas points: canvas units relative to the centre of the scene's root canvas, y up, as
/// the scene files place things. Each call leaves the pointer where it put it, pressed or not.
/// </summary>
public sealed class HostDriver
{
    public HostDriver(Host host) => Host = host ?? throw new ArgumentNullException(nameof(host));

    public Host Host { get; }

    public World World => Host.World;

    /// <summary>The pointer's last position, in screen pixels.</summary>
    public Vector2 PointerScreenPosition { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>
    /// The root canvas of the current scene: the first root with a <see cref="UiScaler"/> that does not survive
    /// scene loads, else the first root with one.
    /// </summary>
    public Node SceneCanvas
    {
        get
        {
            Node? fallback = null;
            IReadOnlyList<Node> roots = World.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                Node root = roots[i];
                if (root.GetBehaviour<UiScaler>() is null)
                {
                    continue;
                }

                if (!root.SurvivesSceneLoad)
                {
                    return root;
                }

                fallback ??= root;
            }

            return fallback ?? throw new InvalidOperationException(
                $"scene \"{World.Scenes.ActiveSceneName}\" has no root canvas (a root node with a UiScaler) to place the pointer on");
        }
    }

    /// <summary>Screen pixels of a canvas point: the canvas's world position plus the point times its scale.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        RectTransform canvas = SceneCanvas.Rect;
        return canvas.WorldPosition + (canvasPoint * canvas.LossyScale);
    }

    /// <summary>Puts the pointer down at the point and steps one frame (the down event).</summary>
    public void Press(Vector2 canvasPoint) => PressScreen(CanvasToScreen(canvasPoint));

    public void PressScreen(Vector2 screenPoint)
    {
        SetPointer(screenPoint, pressed: true);
        Host.Step();
    }

    /// <summary>Moves the pointer in a straight line to the point over <paramref name="frames"/> frames, stepping each.</summary>
    public void MoveTo(Vector2 canvasPoint, int frames = 1) => MoveToScreen(CanvasToScreen(canvasPoint), frames);

    public void MoveToScreen(Vector2 screenPoint, int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Vector2 from = PointerScreenPosition;
        for (int i = 1; i <= frames; i++)
        {
            SetPointer(Vector2.Lerp(from, screenPoint, (float)i / frames), IsPressed);
            Host.Step();
        }
    }

    /// <summary>Moves through each point of the path in turn, <paramref name="framesPerSegment"/> frames per leg.</summary>
    public void MoveAlong(IReadOnlyList<Vector2> canvasPath, int framesPerSegment = 1)
    {
        ArgumentNullException.ThrowIfNull(canvasPath);
        for (int i = 0; i < canvasPath.Count; i++)
        {
            MoveTo(canvasPath[i], framesPerSegment);
        }
    }

    /// <summary>Lifts the pointer where it is and steps one frame (up, click, end drag).</summary>
    public void Release()
    {
        SetPointer(PointerScreenPosition, pressed: false);
        Host.Step();
    }

    /// <summary>Press, one frame, release.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over the frames, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        MoveTo(to, frames);
        Release();
    }

    /// <summary>Keeps the pointer as it is for the time (a press and hold when it is down).</summary>
    public void HoldFor(float seconds) => Host.StepSeconds(seconds);

    /// <summary>The key goes down for one frame (it "went down" in that frame) and is up again after it.</summary>
    public void PressKey(Key key)
    {
        World.Keyboard.SetKey(key, down: true);
        Host.Step();
        World.Keyboard.SetKey(key, down: false);
    }

    /// <summary>
    /// Steps until the condition holds (checked before the first step and after each) and returns the frames
    /// stepped; throws naming the condition when it still does not hold after <paramref name="maxFrames"/>.
    /// </summary>
    public int StepUntil(
        Func<bool> condition,
        int maxFrames = 600,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (int frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames == maxFrames)
            {
                throw new InvalidOperationException(
                    $"\"{conditionText}\" did not hold within {maxFrames} frames ({maxFrames * Host.FixedDeltaTime:0.###} s)");
            }

            if (!Host.Step())
            {
                throw new InvalidOperationException(
                    $"\"{conditionText}\" did not hold before the app quit, after {frames} frames");
            }
        }
    }

    private void SetPointer(Vector2 screenPoint, bool pressed)
    {
        PointerScreenPosition = screenPoint;
        IsPressed = pressed;
        World.Events.SetPointer(screenPoint, pressed);
    }
}
