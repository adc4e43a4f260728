using System.Numerics;
using Kormel.Platform;
using static SDL.SDL3;

namespace Kormel.Desktop;

/// <summary>
/// The game's resizable native window: it feeds the world the window's size and every key, mouse and finger
/// event in order, draws the node tree with the GPU, paces frames at the display's refresh rate, and reads frames
/// back for screenshots. F11 and Alt+Enter switch full screen; the mouse cursor hides while it rests or fingers
/// are used. Only one can be open in a process.
/// </summary>
public sealed unsafe class DesktopWindow : IDisposable
{
    public const int MinWidthPixels = 320;
    public const int MinHeightPixels = 180;

    /// <summary>When the display does not say its refresh rate.</summary>
    public const int FallbackFramesPerSecond = 60;

    /// <summary>A frame longer than this (a stall, a dragged window) advances the game by this much only.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly DrawListBuilder _builder = new();
    private readonly PictureLibrary _pictures;
    private readonly DrawList _list = new();
    private readonly WindowInput _input = new();
    private readonly CursorAutoHide _cursor;
    private readonly SDL.SDL_Window* _window;
    private readonly SDL.SDL_Renderer* _renderer;
    private readonly SdlFrameRenderer _frames;
    private readonly ulong _frameNanoseconds;
    private ulong _frameStart;
    private WindowBounds _windowed;
    private bool _closeRequested;

    // Full screen without the window manager's help: a borderless window over the whole screen.
    private bool _coveringScreen;
    private bool _cursorShown = true;
    private bool _open;

    /// <exception cref="InvalidOperationException">No display, or the window could not be created.</exception>
    public DesktopWindow(string title, Vector2 size, PictureLibrary pictures, FontSet fonts)
        : this(title, new WindowOptions { Size = size }, pictures, fonts)
    {
    }

    /// <exception cref="InvalidOperationException">No display, or the window could not be created.</exception>
    public DesktopWindow(string title, WindowOptions options, PictureLibrary pictures, FontSet fonts)
        : this(new WindowOpening(title, options), pictures, fonts)
    {
    }

    /// <summary>Finishes opening the window <paramref name="opening"/> made: its renderer, and the window shown at its place.</summary>
    /// <exception cref="InvalidOperationException">No renderer could be made; the window is closed again.</exception>
    public DesktopWindow(WindowOpening opening, PictureLibrary pictures, FontSet fonts)
    {
        WindowOptions options = opening.Options;
        WindowBounds place = opening.Place;
        SDL.SDL_DisplayID display = opening.Display;
        _window = opening.Take();
        _renderer = SDL_CreateRenderer(_window, (byte*)null);
        if (_renderer is null)
        {
            string error = SDL_GetError() ?? "";
            SDL_DestroyWindow(_window);
            SdlLibrary.Stop(WindowOpening.Video);
            throw new InvalidOperationException($"{WindowOpening.NotCreated}: {error}");
        }

        _open = true;
        _pictures = pictures;
        SDL_SetWindowMinimumSize(_window, MinWidthPixels, MinHeightPixels);
        SDL_SetWindowPosition(_window, place.X, place.Y);
        SDL_SetRenderVSync(_renderer, 1);
        SDL_ShowWindow(_window);
        SDL_SyncWindow(_window);

        // Typed text is passed on like every other input, but no on-screen keyboard may cover a child's play.
        SDL_SetHint(SDL_HINT_ENABLE_SCREEN_KEYBOARD, "0");
        SDL_StartTextInput(_window);
        _windowed = place;
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        SDL.SDL_DisplayMode* mode = SDL_GetCurrentDisplayMode(display);
        float refresh = mode is null ? 0f : mode->refresh_rate;
        _frameNanoseconds = (ulong)(1e9 / (refresh > 0f ? refresh : FallbackFramesPerSecond));
        _frames = new SdlFrameRenderer(_renderer, new TextureCache<SdlTexture>(new SdlTextureUploader(_renderer), pictures, new TextRasterizer(fonts)));
        _frames.WarmUp();
        _frameStart = SDL_GetTicksNS();
        _cursor = new CursorAutoHide(Seconds(_frameStart));
        PumpEvents();
    }

    /// <summary>A close request wins over being minimized: a window can be closed from the task bar.</summary>
    public WindowState State =>
        _closeRequested ? WindowState.Closing
        : (SDL_GetWindowFlags(_window) & SDL.SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0 ? WindowState.Minimized
        : WindowState.Shown;

    public Vector2 Size
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(_window, &w, &h);
            return new Vector2(w, h);
        }
    }

    /// <summary>Where the window's drawing area sits on the screen, in pixels from the screen's top left.</summary>
    public Vector2 Position
    {
        get
        {
            int x, y;
            SDL_GetWindowPosition(_window, &x, &y);
            return new Vector2(x, y);
        }
    }

    public bool IsFullscreen => _coveringScreen || (SDL_GetWindowFlags(_window) & SDL.SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>Where the window is, or was before it went full screen: what the next start opens at.</summary>
    public WindowBounds WindowedBounds => IsFullscreen ? _windowed : Current();

    public bool IsCursorVisible => _cursorShown;

    /// <summary>Input the window queued that the world has not been fed yet.</summary>
    public bool HasQueuedInput => _input.QueuedCount > 0;

    /// <summary>The real time the last frame took, capped at <see cref="MaxFrameSeconds"/>.</summary>
    public float FrameSeconds { get; private set; } = 1f / FallbackFramesPerSecond;

    /// <summary>The renderer the window library chose, for the log.</summary>
    public string RendererName => SDL_GetRendererName(_renderer) ?? "unknown";

    /// <summary>Before the world's step: the window's size (the world re-lays its canvases when it changed), then the queued input.</summary>
    public void FeedInput(World world)
    {
        world.ScreenSize = Size;
        _input.Feed(world);
    }

    /// <summary>
    /// Into or out of full screen. Where no window manager carries the request out (a bare X server), the window
    /// covers the screen itself, without a border, and goes back to its place afterwards.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (_coveringScreen)
        {
            _coveringScreen = false;
            SDL_SetWindowBordered(_window, true);
            SDL_SetWindowSize(_window, _windowed.Width, _windowed.Height);
            SDL_SetWindowPosition(_window, _windowed.X, _windowed.Y);
        }
        else if (IsFullscreen)
        {
            SDL_SetWindowFullscreen(_window, false);
        }
        else
        {
            _windowed = Current();
            SDL_SetWindowFullscreen(_window, true);
            SDL_SyncWindow(_window);
            if (!IsFullscreen)
            {
                CoverScreen();
            }
        }

        SDL_SyncWindow(_window);
    }

    private void CoverScreen()
    {
        SDL_SetWindowFullscreen(_window, false);
        SDL.SDL_Rect screen;
        if (!SDL_GetDisplayBounds(SDL_GetDisplayForWindow(_window), &screen))
        {
            return;
        }

        _coveringScreen = true;
        SDL_SetWindowBordered(_window, false);
        SDL_SetWindowPosition(_window, screen.x, screen.y);
        SDL_SetWindowSize(_window, screen.w, screen.h);
    }

    /// <summary>
    /// Puts <paramref name="icon"/> (straight RGBA, rows from the top) on the window, where the desktop shows a
    /// window's icon. When it cannot, the window keeps the desktop's default icon and <paramref name="error"/> says why.
    /// </summary>
    public bool TrySetIcon(SpritePixels icon, out string error) => WindowIcon.TrySet(_window, icon, out error);

    /// <summary>Draws the world and shows the frame.</summary>
    public void Present(World world) => Draw(world, capture: false);

    /// <summary>Draws the world, reads the frame back before showing it, and returns its pixels (rows from the top).</summary>
    public SpritePixels PresentAndCapture(World world) => Draw(world, capture: true)!;

    /// <summary>
    /// Takes what the window library queued: window changes and the shortcuts are handled here, input waits for
    /// the next <see cref="FeedInput"/>. Showing a frame does this too.
    /// </summary>
    public void PumpEvents()
    {
        SDL.SDL_Event e;
        Vector2 size = Size;
        double now = Seconds(SDL_GetTicksNS());
        while (SDL_PollEvent(&e))
        {
            var type = (SDL.SDL_EventType)e.type;
            switch (type)
            {
                case SDL.SDL_EventType.SDL_EVENT_QUIT or SDL.SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    _closeRequested = true;
                    continue;
                case SDL.SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat && IsFullscreenShortcut(e.key):
                    ToggleFullscreen();
                    continue;
                case SDL.SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL_TOUCH_MOUSEID:
                    _cursor.MouseMoved(now);
                    break;
                case SDL.SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL.SDL_EventType.SDL_EVENT_FINGER_MOTION:
                    _cursor.FingerUsed();
                    break;
            }

            _input.Take(e, size);
        }

        if (State == WindowState.Minimized)
        {
            _input.Clear();
        }

        bool visible = _cursor.IsVisible(now);
        if (visible != _cursorShown)
        {
            _cursorShown = visible;
            if (visible)
            {
                SDL_ShowCursor();
            }
            else
            {
                SDL_HideCursor();
            }
        }
    }

    private static bool IsFullscreenShortcut(in SDL.SDL_KeyboardEvent key) =>
        key.scancode == SDL.SDL_Scancode.SDL_SCANCODE_F11
        || (key.scancode == SDL.SDL_Scancode.SDL_SCANCODE_RETURN && (key.mod & SDL.SDL_Keymod.SDL_KMOD_ALT) != 0);

    private SpritePixels? Draw(World world, bool capture)
    {
        SDL_SetRenderDrawColor(_renderer, FrameColors.BackgroundRed, FrameColors.BackgroundGreen, FrameColors.BackgroundBlue, 255);
        SDL_RenderClear(_renderer);
        _builder.Build(world, _list);
        _pictures.BeginFrame(_builder.ScreenScale);
        _frames.Draw(_list, world.ScreenSize);
        SpritePixels? frame = capture ? ReadFrame() : null;
        SDL_RenderPresent(_renderer);
        Pace();
        PumpEvents();
        return frame;
    }

    /// <summary>Waits out the rest of the display's frame when the driver does not wait for it.</summary>
    private void Pace()
    {
        ulong now = SDL_GetTicksNS();
        ulong spent = now - _frameStart;
        if (spent < _frameNanoseconds)
        {
            SDL_DelayNS(_frameNanoseconds - spent);
            now = SDL_GetTicksNS();
        }

        FrameSeconds = MathF.Min((float)Seconds(now - _frameStart), MaxFrameSeconds);
        _frameStart = now;
    }

    private SpritePixels ReadFrame()
    {
        SDL.SDL_Surface* read = SDL_RenderReadPixels(_renderer, null);
        if (read is null)
        {
            throw new InvalidOperationException($"the frame could not be read back: {SDL_GetError()}");
        }

        SDL.SDL_Surface* rgba = SDL_ConvertSurface(read, SDL.SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(read);
        if (rgba is null)
        {
            throw new InvalidOperationException($"the frame could not be converted: {SDL_GetError()}");
        }

        try
        {
            int width = rgba->w;
            int height = rgba->h;
            byte[] pixels = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
            {
                new ReadOnlySpan<byte>((byte*)rgba->pixels + (y * rgba->pitch), width * 4).CopyTo(pixels.AsSpan(y * width * 4));
            }

            // The back buffer's alpha is whatever blending left there; a shown frame is opaque.
            for (int i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }

            return new SpritePixels(width, height, pixels);
        }
        finally
        {
            SDL_DestroySurface(rgba);
        }
    }

    private WindowBounds Current()
    {
        int x, y, w, h;
        SDL_GetWindowPosition(_window, &x, &y);
        SDL_GetWindowSize(_window, &w, &h);
        return new WindowBounds(x, y, w, h);
    }

    private static double Seconds(ulong nanoseconds) => nanoseconds / 1e9;

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _frames.Dispose();
        SDL_DestroyRenderer(_renderer);
        SDL_DestroyWindow(_window);
        SdlLibrary.Stop(WindowOpening.Video);
        _open = false;
    }
}
