namespace Kormel.Platform;

/// <summary>
/// Reloads the running scene when one of its content files changes on disk, for scene authors: a scene or
/// template file, or a picture or sound, which the given reloaders read again first. It looks at the files'
/// write times only every <see cref="PollFrames"/> frames, so play stays smooth. A picture or sound that no longer
/// loads leaves the running scene as it was, with the old picture or sound; the reloaders log why.
/// </summary>
public sealed class SceneFileWatcher
{
    public const int PollFrames = 30;
    public const string ReloadLog = "content changed on disk: reloading \"{0}\"";
    public const string KeptLog = "{0} no longer loads: the running scene stays as it was";

    private static readonly (string Folder, string[] Extensions)[] Watched =
    [
        ("Scenes", [".json"]),
        ("Templates", [".json"]),
        ("Sprites", [".svg", ".png"]),
        ("Audio", [".wav", ".ogg"]),
    ];

    private readonly string _contentFolder;
    private readonly ContentSceneSource _source;
    private readonly IReadOnlyList<IContentFileReloader> _reloaders;
    private Dictionary<string, DateTime> _seen;
    private int _frames;

    /// <param name="contentFolder">The game's content folder.</param>
    /// <param name="source">The scenes built from it, whose parsed files a change makes be read again.</param>
    /// <param name="reloaders">What keeps pictures and sounds read from the files, in the order to tell them of a change.</param>
    public SceneFileWatcher(string contentFolder, ContentSceneSource source, IReadOnlyList<IContentFileReloader>? reloaders = null)
    {
        _contentFolder = Path.GetFullPath(contentFolder);
        _source = source;
        _reloaders = reloaders ?? [];
        _seen = WriteTimes();
    }

    /// <summary>Once a frame; true when a change was found and a reload was tried.</summary>
    public bool Poll(World world)
    {
        if (++_frames < PollFrames)
        {
            return false;
        }

        _frames = 0;
        return CheckNow(world);
    }

    /// <summary>
    /// Looks at once: changed scene and template files are read again at the rebuild, changed pictures and sounds
    /// first by the reloaders; the scene is rebuilt when any change loads. True when something changed.
    /// </summary>
    public bool CheckNow(World world)
    {
        Dictionary<string, DateTime> now = WriteTimes();
        List<string> changed = Changed(_seen, now);
        if (changed.Count == 0)
        {
            return false;
        }

        _seen = now;
        bool filesChanged = false;
        bool mediaTakenIn = false;
        foreach (string file in changed)
        {
            if (file.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            {
                filesChanged = true;
            }
            else if (TakeIn(file))
            {
                mediaTakenIn = true;
            }
            else
            {
                world.Services.Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, KeptLog, Path.GetRelativePath(_contentFolder, file).Replace('\\', '/')));
            }
        }

        if (filesChanged)
        {
            _source.ForgetFiles();
        }

        if (filesChanged || mediaTakenIn)
        {
            world.Services.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ReloadLog, world.Scenes.ActiveSceneName));
            world.Scenes.ReloadNow();
        }

        return true;
    }

    /// <summary>Every reloader takes the file in; the first that cannot stops it (and has said why).</summary>
    private bool TakeIn(string file)
    {
        foreach (IContentFileReloader reloader in _reloaders)
        {
            if (!reloader.Reload(file))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Files written, added or removed since, in path order so that what is logged comes in a fixed order.</summary>
    private static List<string> Changed(Dictionary<string, DateTime> before, Dictionary<string, DateTime> now)
    {
        var changed = new List<string>();
        foreach ((string file, DateTime written) in now)
        {
            if (!before.TryGetValue(file, out DateTime was) || was != written)
            {
                changed.Add(file);
            }
        }

        foreach (string file in before.Keys)
        {
            if (!now.ContainsKey(file))
            {
                changed.Add(file);
            }
        }

        changed.Sort(StringComparer.Ordinal);
        return changed;
    }

    private Dictionary<string, DateTime> WriteTimes()
    {
        var times = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        foreach ((string folder, string[] extensions) in Watched)
        {
            string path = Path.Combine(_contentFolder, folder);
            if (!Directory.Exists(path))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories))
            {
                if (extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                {
                    times[file] = File.GetLastWriteTimeUtc(file);
                }
            }
        }

        return times;
    }
}
