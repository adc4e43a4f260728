namespace Kormel.Platform;

/// <summary>
/// Reloads the running scene when a scene or template file of the content folder changes on disk, for scene
/// authors. It looks at the files' write times only every <see cref="PollFrames"/> frames, so play stays smooth.
/// </summary>
public sealed class SceneFileWatcher
{
    public const int PollFrames = 30;
    public const string ReloadLog = "content changed on disk: reloading \"{0}\"";

    private static readonly string[] Folders = ["Scenes", "Templates"];

    private readonly string _contentFolder;
    private readonly ContentSceneSource _source;
    private DateTime _seen;
    private int _frames;

    public SceneFileWatcher(string contentFolder, ContentSceneSource source)
    {
        _contentFolder = contentFolder;
        _source = source;
        _seen = Newest();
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

    /// <summary>Looks at once: a changed file makes the files be read again and the scene rebuilt.</summary>
    public bool CheckNow(World world)
    {
        DateTime newest = Newest();
        if (newest == _seen)
        {
            return false;
        }

        _seen = newest;
        _source.ForgetFiles();
        world.Services.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ReloadLog, world.Scenes.ActiveSceneName));
        world.Scenes.ReloadNow();
        return true;
    }

    private DateTime Newest()
    {
        DateTime newest = DateTime.MinValue;
        foreach (string folder in Folders)
        {
            string path = Path.Combine(_contentFolder, folder);
            if (!Directory.Exists(path))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories))
            {
                DateTime written = File.GetLastWriteTimeUtc(file);
                newest = written > newest ? written : newest;
            }
        }

        return newest;
    }
}
