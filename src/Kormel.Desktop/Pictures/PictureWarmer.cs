using System.Diagnostics.CodeAnalysis;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// Pictures made ahead, one after another on one low-priority background thread, so that the cores stay with the
/// frames: the pictures of the scenes a child can go to next, ready for their load to take. A new request
/// cancels the one before and drops what was made for it and is not wanted again. A picture that fails is simply
/// not kept: the scene that shows it decodes it again and reports it, as if nothing had been made ahead.
/// </summary>
internal sealed class PictureWarmer
{
    private readonly Lock _lock = new();
    private readonly PictureCache? _cache;
    private readonly Dictionary<string, (float Scale, SpritePixels Pixels)> _ready = new(StringComparer.Ordinal);
    private CancellationTokenSource? _cancel;
    private Thread? _worker;

    // Which request may still keep what it makes, and how many files were changed: a picture made from a file
    // before it changed, or for a request that was replaced, is never kept.
    private int _request;
    private int _generation;

    /// <param name="cache">Parsed pictures kept between runs, read and filled as a scene's load would.</param>
    public PictureWarmer(PictureCache? cache) => _cache = cache;

    public bool IsRunning => _worker is { IsAlive: true };

    /// <summary>
    /// Starts making the pictures of the files <paramref name="findFiles"/> names (run on the worker) at
    /// <paramref name="scale"/>, leaving out the full paths in <paramref name="kept"/>.
    /// </summary>
    public void Start(Func<IReadOnlyList<string>> findFiles, IReadOnlySet<string> kept, float scale)
    {
        Cancel();
        var cancel = new CancellationTokenSource();
        int request;
        lock (_lock)
        {
            request = ++_request;
        }

        _cancel = cancel;
        _worker = new Thread(() => Run(findFiles, kept, scale, request, cancel.Token))
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "pictures ahead",
        };
        _worker.Start();
    }

    /// <summary>Stops making pictures; what is made stays ready, the one being made is not kept.</summary>
    public void Cancel()
    {
        _cancel?.Cancel();
        _cancel = null;
        lock (_lock)
        {
            // The load that cancels makes the rest itself: a picture finished after this would be made twice and kept.
            _request++;
        }
    }

    /// <summary>Until the worker has made every picture asked for, or stopped.</summary>
    public void Wait() => _worker?.Join();

    /// <summary>Hands over the pixels made ahead from the file at that scale, once; false when there are none.</summary>
    public bool TryTake(string path, float scale, [NotNullWhen(true)] out SpritePixels? pixels)
    {
        string full = Path.GetFullPath(path);
        lock (_lock)
        {
            if (_ready.Remove(full, out (float Scale, SpritePixels Pixels) made) && made.Scale == scale)
            {
                pixels = made.Pixels;
                return true;
            }
        }

        pixels = null;
        return false;
    }

    /// <summary>A file changed: what was made from it, or is being made, is dropped.</summary>
    public void Forget(string fullPath)
    {
        lock (_lock)
        {
            _ready.Remove(fullPath);
            _generation++;
        }
    }

    private void Run(Func<IReadOnlyList<string>> findFiles, IReadOnlySet<string> kept, float scale, int request, CancellationToken cancel)
    {
        try
        {
            var wanted = new HashSet<string>(StringComparer.Ordinal);
            var inOrder = new List<string>();
            foreach (string file in findFiles())
            {
                string full = Path.GetFullPath(file);
                if (wanted.Add(full))
                {
                    inOrder.Add(full);
                }
            }

            DropAllBut(wanted);
            foreach (string full in inOrder)
            {
                if (cancel.IsCancellationRequested)
                {
                    return;
                }

                MakeOne(full, kept, scale, request);
            }
        }
        catch (Exception)
        {
            // Nothing made ahead is missed: each scene decodes its own pictures and reports what fails.
        }
    }

    private void DropAllBut(HashSet<string> wanted)
    {
        lock (_lock)
        {
            var unwanted = new List<string>();
            foreach (string path in _ready.Keys)
            {
                if (!wanted.Contains(path))
                {
                    unwanted.Add(path);
                }
            }

            foreach (string path in unwanted)
            {
                _ready.Remove(path);
            }
        }
    }

    private void MakeOne(string full, IReadOnlySet<string> kept, float scale, int request)
    {
        int generation;
        lock (_lock)
        {
            if (kept.Contains(full) || _ready.TryGetValue(full, out (float Scale, SpritePixels) made) && made.Scale == scale)
            {
                return;
            }

            generation = _generation;
        }

        if (PictureLibrary.DecodeFile(full, full, scale, _cache, out _) is not { } pixels)
        {
            return;
        }

        lock (_lock)
        {
            if (request == _request && generation == _generation)
            {
                _ready[full] = (scale, pixels);
            }
        }
    }
}
