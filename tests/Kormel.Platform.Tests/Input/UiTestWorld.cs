using System.Numerics;

namespace Kormel.Platform.Tests;

/// <summary>
/// Worlds for rect, pointer and button tests: a 1920×1080 screen whose canvases use that resolution, so canvas
/// units are screen pixels and a canvas's centre is <see cref="Centre"/>.
/// </summary>
internal static class UiTestWorld
{
    public const float FrameSeconds = 1f / 60f;

    public static readonly Vector2 Screen = new(1920f, 1080f);

    public static readonly Vector2 Centre = Screen / 2f;

    public static World Create() => new(new PlatformServices
    {
        Log = new CapturingLog(),
        Files = UnusedServices.Instance,
        Resources = UnusedServices.Instance,
        Audio = UnusedServices.Instance,
        Web = UnusedServices.Instance,
        Urls = UnusedServices.Instance,
        Clock = new ManualClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
        Random = new SeededRandomSource(7),
        App = new AppControl(),
        ArabicShaper = UnusedServices.Instance,
    })
    { ScreenSize = Screen };

    /// <summary>A root canvas at the given sort order.</summary>
    public static Node AddCanvas(World world, string name, int sortOrder = 0)
    {
        var node = new Node(name);
        MakeCanvas(node, sortOrder);
        world.AddRoot(node);
        return node;
    }

    /// <summary>Makes a node a canvas; one already in a world is laid out at once.</summary>
    public static UiScaler MakeCanvas(Node node, int sortOrder)
    {
        UiScaler scaler = node.AddBehaviour<UiScaler>();
        scaler.m_referenceResolution = Screen;
        scaler.m_sortOrder = sortOrder;
        scaler.Apply();
        return scaler;
    }

    /// <summary>A child rect centred at <paramref name="x"/>, <paramref name="y"/> from its parent's pivot, with a pointer-receiving image.</summary>
    public static Node Box(Node parent, string name, float x, float y, float width, float height, bool image = true)
    {
        var node = parent.AddChild(name);
        node.Rect.AnchoredPosition = new Vector2(x, y);
        node.Rect.SizeDelta = new Vector2(width, height);
        if (image)
        {
            node.AddBehaviour<Image>();
        }

        return node;
    }

    /// <summary>A screen point given from the centre of a full-screen, scale-1 canvas.</summary>
    public static Vector2 At(float x, float y) => Centre + new Vector2(x, y);

    public static void Press(World world, Vector2 screen) => Frame(world, screen, pressed: true);

    public static void MoveTo(World world, Vector2 screen) => Frame(world, screen, pressed: true);

    public static void Release(World world, Vector2 screen) => Frame(world, screen, pressed: false);

    public static void Tap(World world, Vector2 screen)
    {
        Press(world, screen);
        Release(world, screen);
    }

    private static void Frame(World world, Vector2 screen, bool pressed)
    {
        world.Events.SetPointer(screen, pressed);
        world.Step(FrameSeconds);
    }
}
