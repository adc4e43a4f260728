using System.Numerics;
using Kormel.Platform;
using Raylib_cs;

namespace Kormel.Desktop;

/// <summary>
/// The game's resizable native window: it feeds the world the window's size, keys and pointer, draws the node tree
/// with the GPU, paces frames at the display's refresh rate, and reads frames back for screenshots. Only one can be
/// open in a process.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int MinWidthPixels = 320;
    public const int MinHeightPixels = 180;

    /// <summary>When the display does not say its refresh rate.</summary>
    public const int FallbackFramesPerSecond = 60;

    /// <summary>A frame longer than this (a stall, a dragged window) advances the game by this much only.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    private readonly RaylibFrameRenderer _renderer;
    private bool _open;

    /// <exception cref="InvalidOperationException">No display, or the window could not be created.</exception>
    public DesktopWindow(string title, Vector2 size, PictureLibrary pictures, FontSet fonts)
    {
        if (!DisplayCheck.IsAvailable(out string reason))
        {
            throw new InvalidOperationException(reason);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow((int)size.X, (int)size.Y, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be created (no usable OpenGL on this display?)");
        }

        _open = true;

        // Escape is the device's back key for the game, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidthPixels, MinHeightPixels);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : FallbackFramesPerSecond);
        _renderer = new RaylibFrameRenderer(new TextureCache<Texture2D>(new RaylibTextureUploader(), pictures, new TextRasterizer(fonts)));
    }

    /// <summary>A close request wins over being minimized: a window can be closed from the task bar.</summary>
    public WindowState State =>
        Raylib.WindowShouldClose() ? WindowState.Closing
        : Raylib.IsWindowMinimized() ? WindowState.Minimized
        : WindowState.Shown;

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Where the window's drawing area sits on the screen, in pixels from the screen's top left.</summary>
    public Vector2 Position => Raylib.GetWindowPosition();

    /// <summary>The real time the last frame took, capped at <see cref="MaxFrameSeconds"/>.</summary>
    public static float FrameSeconds => MathF.Min(Raylib.GetFrameTime(), MaxFrameSeconds);

    /// <summary>Before the world's step: the window's size (the world re-lays its canvases when it changed), keys and pointer.</summary>
    public void FeedInput(World world)
    {
        world.ScreenSize = Size;
        WindowInput.Feed(world);
    }

    /// <summary>Draws the world and shows the frame.</summary>
    public void Present(World world) => Draw(world, capture: false);

    /// <summary>Draws the world, reads the frame back before showing it, and returns its pixels (rows from the top).</summary>
    public SpritePixels PresentAndCapture(World world) => Draw(world, capture: true)!;

    private SpritePixels? Draw(World world, bool capture)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(FrameColors.BackgroundRed, FrameColors.BackgroundGreen, FrameColors.BackgroundBlue, (byte)255));
        _builder.Build(world, _list);
        _renderer.Draw(_list, world.ScreenSize);
        SpritePixels? frame = null;
        if (capture)
        {
            Rlgl.DrawRenderBatchActive();
            frame = ReadFrame();
        }

        Raylib.EndDrawing();
        return frame;
    }

    private static unsafe SpritePixels ReadFrame()
    {
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        try
        {
            int length = image.Width * image.Height * 4;
            byte[] rgba = new ReadOnlySpan<byte>(image.Data, length).ToArray();

            // The back buffer's alpha is whatever blending left there; a shown frame is opaque.
            for (int i = 3; i < rgba.Length; i += 4)
            {
                rgba[i] = 255;
            }

            return new SpritePixels(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _renderer.Dispose();
        Raylib.CloseWindow();
        _open = false;
    }
}
