using System.Numerics;
using static SDL.SDL3;

namespace Kormel.Desktop;

/// <summary>
/// The quick first part of opening the game's window: the window library started, the place chosen and the window
/// made, still hidden, so that its size in pixels is known before the slow part, its renderer, is made by
/// <see cref="DesktopWindow"/>. Disposed before that, the window closes again.
/// </summary>
public sealed unsafe class WindowOpening : IDisposable
{
    internal const SDL.SDL_InitFlags Video = SDL.SDL_InitFlags.SDL_INIT_VIDEO;
    internal const string NotCreated = "the window could not be created (no usable renderer on this display?)";

    private SDL.SDL_Window* _window;

    /// <exception cref="InvalidOperationException">No display, or the window could not be created.</exception>
    public WindowOpening(string title, WindowOptions options)
    {
        if (!DisplayCheck.IsAvailable(out string reason))
        {
            throw new InvalidOperationException(reason);
        }

        if (!SdlLibrary.TryStart(Video, out string error))
        {
            throw new InvalidOperationException($"the window library could not start: {error}");
        }

        Options = options;
        Display = SDL_GetPrimaryDisplay();
        Place = PlaceOn(options, Display);
        _window = SDL_CreateWindow(title, Place.Width, Place.Height, SDL.SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL.SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (_window is null)
        {
            error = SDL_GetError() ?? "";
            SdlLibrary.Stop(Video);
            throw new InvalidOperationException($"{NotCreated}: {error}");
        }
    }

    public WindowOptions Options { get; }

    /// <summary>Where the window opens, before full screen.</summary>
    public WindowBounds Place { get; }

    /// <summary>The drawing area's size in pixels, as the window will have it once shown (a window manager aside).</summary>
    public Vector2 Size
    {
        get
        {
            int w = 0, h = 0;
            SDL_GetWindowSizeInPixels(_window, &w, &h);
            return new Vector2(w, h);
        }
    }

    internal SDL.SDL_DisplayID Display { get; }

    /// <summary>Hands the window over to the one finishing it, once; from then on that one closes it.</summary>
    internal SDL.SDL_Window* Take()
    {
        if (_window is null)
        {
            throw new InvalidOperationException("this window was handed over already");
        }

        SDL.SDL_Window* window = _window;
        _window = null;
        return window;
    }

    public void Dispose()
    {
        if (_window is not null)
        {
            SDL_DestroyWindow(_window);
            SdlLibrary.Stop(Video);
            _window = null;
        }
    }

    private static WindowBounds PlaceOn(WindowOptions options, SDL.SDL_DisplayID primary)
    {
        WindowBounds usable = Usable(primary, out WindowBounds screen);
        if (options.Saved is { } saved)
        {
            var centre = new SDL.SDL_Point { x = saved.X + (saved.Width / 2), y = saved.Y + (saved.Height / 2) };
            SDL.SDL_DisplayID under = SDL_GetDisplayForPoint(&centre);
            usable = Usable(under != 0 ? under : primary, out _);
        }

        WindowBounds place = options.Saved is { } last ? WindowPlacement.Fit(last, usable) : WindowPlacement.First(usable, screen);
        if (options.Size is { } size)
        {
            var exact = new WindowBounds(place.X, place.Y, (int)size.X, (int)size.Y);
            place = options.Saved is null ? CentreIn(usable, exact) : exact;
        }

        return place;
    }

    private static WindowBounds CentreIn(WindowBounds area, WindowBounds window) =>
        window with { X = area.X + Math.Max(0, (area.Width - window.Width) / 2), Y = area.Y + Math.Max(0, (area.Height - window.Height) / 2) };

    private static WindowBounds Usable(SDL.SDL_DisplayID display, out WindowBounds screen)
    {
        SDL.SDL_Rect whole, usable;
        if (!SDL_GetDisplayBounds(display, &whole))
        {
            whole = new SDL.SDL_Rect { w = 1280, h = 720 };
        }

        if (!SDL_GetDisplayUsableBounds(display, &usable))
        {
            usable = whole;
        }

        screen = new WindowBounds(whole.x, whole.y, whole.w, whole.h);
        return new WindowBounds(usable.x, usable.y, usable.w, usable.h);
    }
}
