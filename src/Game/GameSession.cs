using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CrossPromo;
using Kormel.Desktop;
using Kormel.Platform;
using Kormel.Serialization;

namespace Orchimo.Game;

/// <summary>
/// One run of the game: its services, its host and how frames are shown, in a window or offscreen. A machine
/// without a display gets the offscreen renderer, with a message saying so.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string Title = "Orchimo Pretend";

    public const string FirstFrameLog = "first frame shown {0:0.00} s after the start";

    private readonly GameOptions _options;
    private readonly ILog _log;
    private readonly IAudioDevice _audio;
    private readonly FontSet _fonts;
    private readonly PictureLibrary _pictures;
    private readonly PictureCache? _pictureCache;
    private readonly AppPauseGate _pause;
    private readonly QuitSignals _signals = new();
    private readonly WindowPlacementStore _placement;
    private SceneFileWatcher? _watcher;
    private NextScenePictureWarmer? _warmer;
    private PicturesParse _picturesAhead = PicturesParse.None;
    private SceneChangeTimer? _sceneChange;
    private DesktopWindow? _window;
    private OffscreenRenderer? _offscreen;
    private int _framesRun;

    private GameSession(GameOptions options, ILog log, Host host, IAudioDevice audio, FontSet fonts, PictureLibrary pictures, PictureCache? pictureCache)
    {
        _pictureCache = pictureCache;
        _options = options;
        _log = log;
        Host = host;
        _audio = audio;
        _fonts = fonts;
        _pictures = pictures;
        _pause = new AppPauseGate(host.World);
        _placement = new WindowPlacementStore(host.Services.Files, log);
    }

    public Host Host { get; }

    public World World => Host.World;

    public DesktopWindow? Window => _window;

    public bool IsOffscreen => _window is null;

    internal PictureLibrary Pictures => _pictures;

    /// <summary>
    /// Builds and starts the game; none when it cannot start (the log says why). What does not depend on each other
    /// runs at once: the content is read while the sound card and the window's first part open, and the first scene
    /// is built while the window's renderer is made. Lines of work run early are held back where needed, so the log
    /// reads in the order of the work.
    /// </summary>
    public static GameSession? TryCreate(GameOptions options, ILog log)
    {
        string dataFolder;
        try
        {
            dataFolder = DataFolderResolver.Resolve(options.DataDir is null ? [] : [DataFolderResolver.Option, options.DataDir], Environment.GetEnvironmentVariables());
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            log.Error(e.Message);
            return null;
        }

        // Everything the world touches logs through this, held while the first scene builds beside the window.
        var worldLog = new HeldLog(log, holding: false);
        Task<ContentOpening> opening = ContentOpening.Start(options, dataFolder, worldLog);
        PersisterRecordsAhead.Start(GameContent.BehaviourAssemblies);

        // Finding the fonts takes a while and needs nothing of what comes before the view.
        var fontLog = new HeldLog(worldLog);
        Task<FontSet> fontsFound = Task.Run(() => new FontSet(fontLog));

        var audioLog = new HeldLog(worldLog);
        IAudioDevice audio = SdlAudioDevice.Open(audioLog);

        // The window's first part needs none of the content either; its lines wait for those of the work before it.
        var windowLog = new HeldLog(log);
        WindowOpening? window = BeginWindow(options, new WindowPlacementStore(new FileStore(dataFolder), windowLog), windowLog);
        ContentOpening content = opening.GetAwaiter().GetResult();
        if (content.Scenes is not { } source)
        {
            foreach (string problem in content.Problems)
            {
                log.Error(problem);
            }

            window?.Dispose();
            (audio as IDisposable)?.Dispose();
            fontsFound.GetAwaiter().GetResult().Dispose();
            return null;
        }

        audioLog.Release();
        ContentResourceStore resources = content.Resources;
        var adScreen = new HouseAdScreen(HouseAds.Settings);
        var host = new Host(new HostOptions
        {
            DataFolder = dataFolder,
            ScreenSize = options.FrameSize,
            SceneSource = source,
            Resources = resources,
            ArabicShaper = new ArabicShaper(),
            Log = worldLog,
            Audio = audio,
            Images = new SkiaImageCodec(),
            MobileAds = options.NoAds ? null : new HouseMobileAds(adScreen),
            VantorAds = options.NoAds ? null : new HouseVantorAds(adScreen),
        });
        host.World.GetItem<CrossPromoUrlSlot>().Url = options.CrossPromoUrl;
        host.World.Inspector.IsOn = options.Inspect;
        FontSet fonts = fontsFound.GetAwaiter().GetResult();
        fontLog.Release();
        windowLog.Release();
        PictureLibrary pictures = content.Pictures;
        ScenePicturePreloader.Attach(host.World, pictures);
        var session = new GameSession(options, log, host, audio, fonts, pictures, content.PictureCache) { _picturesAhead = content.PicturesAhead };
        session._watcher = options.Watch ? new SceneFileWatcher(GameContent.Folder, source, ContentReloaders(resources, pictures, audio)) : null;
        // A run that ends after its frames goes to no next room; making its pictures ahead would only race the exit.
        session._warmer = options.FrameLimit is null || options.TimeSceneChange is not null ? new NextScenePictureWarmer(host.World, source, resources, pictures) : null;
        session._sceneChange = options.TimeSceneChange is { } timed ? new SceneChangeTimer(host.World, timed, content.FilesRead, pictures, log) : null;
        if (!session.Start(worldLog, window))
        {
            session.Dispose();
            return null;
        }

        // After the first scene, so the scene's roots come first; the adverts start half a second later.
        if (!options.NoAds)
        {
            adScreen.Attach(host.World);
        }

        return session;
    }

    /// <summary>What keeps pictures and sounds of the content, in the order to tell of a changed file: the file's check first.</summary>
    private static List<IContentFileReloader> ContentReloaders(ContentResourceStore resources, PictureLibrary pictures, IAudioDevice audio)
    {
        List<IContentFileReloader> reloaders = [resources, pictures];
        if (audio is IContentFileReloader sounds)
        {
            reloaders.Add(sounds);
        }

        return reloaders;
    }

    /// <summary>
    /// Loads the first scene on a pool thread while the window is finished here (its renderer is the slow part), at
    /// the window's size, known from its first part; the scene's lines wait until the window's are written.
    /// </summary>
    private bool Start(HeldLog worldLog, WindowOpening? opening)
    {
        string? iconFile = opening is null ? null : GameIcon.Find(Host.Services.Resources);
        World.ScreenSize = opening?.Size ?? _options.FrameSize;
        Vector2 builtAt = World.ScreenSize;
        worldLog.Hold();
        // After the hold: what the picture cache says of the icon's file waits with the scene's lines, as before.
        Task<SpritePixels>? icon = GameIcon.BeginDrawing(iconFile, _pictureCache);
        FirstScenePictures.DrawWhileWaking(World, _pictures, _picturesAhead);
        Task<string?> started = Task.Run(StartScene);
        FinishView(opening, icon);
        string? failed = started.GetAwaiter().GetResult();
        if (failed is null)
        {
            FitToView(builtAt);
        }

        worldLog.Release();
        if (failed is not null)
        {
            _log.Error($"{failed}; the scenes are: {string.Join(", ", World.Scenes.BuildList)}");
            return false;
        }

        return true;
    }

    /// <summary>The first scene loaded; none, or why not.</summary>
    private string? StartScene()
    {
        try
        {
            Host.Start(_options.Scene);
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    }

    /// <summary>The window's quick first part, which tells its size; none offscreen, or when there is no window to be had (said why).</summary>
    private static WindowOpening? BeginWindow(GameOptions options, WindowPlacementStore placement, ILog log)
    {
        if (options.Offscreen)
        {
            return null;
        }

        if (!DisplayCheck.IsAvailable(out string reason))
        {
            log.Warning($"{reason}; drawing offscreen instead (use --screenshot FILE to see a frame)");
            return null;
        }

        try
        {
            return new WindowOpening(Title, new WindowOptions { Size = options.Size, Saved = placement.Load(), Fullscreen = options.Fullscreen });
        }
        catch (InvalidOperationException e)
        {
            log.Warning($"{e.Message}; drawing offscreen instead");
            return null;
        }
    }

    private void FinishView(WindowOpening? opening, Task<SpritePixels>? icon)
    {
        if (opening is not null)
        {
            try
            {
                _window = new DesktopWindow(opening, _pictures, _fonts);
                GameIcon.PutOn(_window, icon, _log);
                WindowBounds at = _window.WindowedBounds;
                _log.Info($"window: {at.Width}x{at.Height} at {at.X},{at.Y}{(_window.IsFullscreen ? ", full screen" : "")}; drawn with \"{_window.RendererName}\"");
                return;
            }
            catch (InvalidOperationException e)
            {
                _log.Warning($"{e.Message}; drawing offscreen instead");
            }
        }

        _offscreen = new OffscreenRenderer(_pictures, _fonts);
    }

    /// <summary>
    /// When the view did not come out at the size the scene was built for (a window manager's say, full screen, no
    /// renderer after all), the world takes the view's size and the scene's pictures are made again at its scale
    /// before the first frame, as they would have been had the size been known from the start.
    /// </summary>
    private void FitToView(Vector2 builtAt)
    {
        World.ScreenSize = _window?.Size ?? _options.FrameSize;
        if (World.ScreenSize != builtAt)
        {
            _pictures.Preload(ScenePicturePreloader.SpritesOf(World), ScenePicturePreloader.ScreenScaleOf(World));
        }
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit; 0 when all went well.</summary>
    public int Run()
    {
        // Offscreen there is nobody to close a window, so an unlimited run would never end.
        int limit = _options.FrameLimit ?? (IsOffscreen ? GameOptions.DefaultScreenshotFrames : int.MaxValue);
        SpritePixels? last = null;
        while (_framesRun < limit)
        {
            bool capture = _options.ScreenshotPath is not null && _framesRun == limit - 1;
            if (!RunFrame(capture, out last))
            {
                break;
            }
        }

        if (_options.ScreenshotPath is { } path)
        {
            if (last is null)
            {
                _log.Error($"no frame was drawn, so there is no screenshot for {path}");
                return 1;
            }

            try
            {
                PngCodec.WriteFile(path, last);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"the screenshot could not be written to {path}: {e.Message}");
                return 1;
            }

            _log.Info($"screenshot of frame {_framesRun} written to {Path.GetFullPath(path)}");
        }

        return 0;
    }

    /// <summary>
    /// One frame: input, the world's step, drawing; false when the window closed or the game quit. In a window
    /// the world is told the app pauses when it is minimized and when it closes, and is not stepped while paused.
    /// </summary>
    public bool RunFrame(bool capture, out SpritePixels? frame)
    {
        frame = null;
        if (_window is not null)
        {
            if (!RunWindowFrame(_window, capture, out frame))
            {
                return false;
            }
        }
        else
        {
            if (Host.IsStopped)
            {
                return false;
            }

            if (QuitAsked())
            {
                _pause.Follow(WindowState.Closing);
                return false;
            }

            _watcher?.Poll(World);
            Host.Step();
            if (capture)
            {
                frame = _offscreen!.Render(World);
            }
            else if (_sceneChange?.DrawsFrames == true)
            {
                _offscreen!.Draw(World);
            }
        }

        // Before the next rooms' pictures are asked for, which starts work beside the frames.
        _sceneChange?.FrameShown();
        if (_framesRun++ == 0)
        {
            // The cold start as a player sees it: from the process's start to the first frame on screen.
            using Process self = Process.GetCurrentProcess();
            _log.Info(string.Format(CultureInfo.InvariantCulture, FirstFrameLog, (DateTime.Now - self.StartTime).TotalSeconds));
        }

        _warmer?.AfterFrame();
        _sceneChange?.AfterFrame();

        return true;
    }

    private bool RunWindowFrame(DesktopWindow window, bool capture, out SpritePixels? frame)
    {
        frame = null;

        // Quitting from inside the game, or by a signal, closes it as the window's close button does.
        WindowState seen = Host.IsStopped || QuitAsked() ? WindowState.Closing : window.State;
        if (seen == WindowState.Closing && _pause.State == AppRunState.Running && !Host.IsStopped)
        {
            // What a child did before the close still counts, so it is part of what is saved.
            window.PumpEvents();
            if (window.HasQueuedInput)
            {
                window.FeedInput(World);
                Host.Step(window.FrameSeconds);
            }
        }

        AppRunState state = _pause.Follow(seen);
        if (state == AppRunState.Closed)
        {
            return false;
        }

        if (state == AppRunState.Running)
        {
            _watcher?.Poll(World);
            window.FeedInput(World);
            Host.Step(window.FrameSeconds);
        }

        // Also while paused: presenting is what lets the window learn that it is shown again.
        if (capture)
        {
            frame = window.PresentAndCapture(World);
        }
        else
        {
            window.Present(World);
        }

        return true;
    }

    private bool QuitAsked()
    {
        if (_signals.Received is not { } signal)
        {
            return false;
        }

        if (_pause.State != AppRunState.Closed)
        {
            _log.Info($"{signal}: saving the play and closing");
        }

        return true;
    }

    /// <summary>Draws the current state without stepping: what a test looks at between frames.</summary>
    public SpritePixels CaptureNow() =>
        _window is not null ? _window.PresentAndCapture(World) : _offscreen!.Render(World);

    public void Dispose()
    {
        if (_window is not null)
        {
            _placement.Save(_window.WindowedBounds);
        }

        _signals.Dispose();
        _window?.Dispose();
        _offscreen?.Dispose();
        _fonts.Dispose();
        (_audio as IDisposable)?.Dispose();
        _window = null;
        _offscreen = null;
        // Nothing may still write into the cache's folder once the session is over.
        _picturesAhead.All.Wait();
        Host.Services.Files.WaitForWrites();
    }
}
