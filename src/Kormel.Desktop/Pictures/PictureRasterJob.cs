using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// Pictures made again at one scale on pool threads, several at once, while the frames go on drawing the pictures
/// as they were. What each picture was when the job began is kept, so a picture replaced meanwhile (a reload)
/// is not overwritten by the job's older copy.
/// </summary>
internal sealed class PictureRasterJob
{
    private readonly (string Name, PictureEntry Entry, SpritePixels? Was)[] _pictures;
    private readonly (SpritePixels? Pixels, string? Problem)[] _made;
    private readonly Task _task;

    public PictureRasterJob(List<(string Name, PictureEntry Entry)> pictures, float scale)
    {
        Scale = scale;
        _pictures = new (string, PictureEntry, SpritePixels?)[pictures.Count];
        for (int i = 0; i < pictures.Count; i++)
        {
            _pictures[i] = (pictures[i].Name, pictures[i].Entry, pictures[i].Entry.Pixels);
        }

        _made = new (SpritePixels?, string?)[pictures.Count];
        // One core is left to the frames, which go on meanwhile.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        _task = Task.Run(() => Parallel.For(0, _pictures.Length, options, i =>
        {
            SpritePixels? pixels = PictureLibrary.DecodeFile(_pictures[i].Name, _pictures[i].Entry.Path, scale, out string? problem);
            _made[i] = (pixels, problem);
        }));
    }

    public float Scale { get; }

    public bool IsDone => _task.IsCompleted;

    /// <summary>Until the job ends; a failure is reported by <see cref="Adopt"/>, not thrown here.</summary>
    public void Wait() => Task.WhenAny(_task).Wait();

    /// <summary>
    /// Puts the new pixels in place of the old, on the frames' thread. A picture that can no longer be made keeps
    /// its old pixels and is reported.
    /// </summary>
    public void Adopt(ILog log)
    {
        if (_task.Exception is { } failed)
        {
            log.Error($"pictures could not be made again at scale {Scale}: {failed.GetBaseException().Message}; the old ones are kept");
            return;
        }

        for (int i = 0; i < _pictures.Length; i++)
        {
            (string name, PictureEntry entry, SpritePixels? was) = _pictures[i];
            if (!ReferenceEquals(entry.Pixels, was))
            {
                continue;
            }

            if (_made[i].Pixels is { } pixels)
            {
                entry.Pixels = pixels;
                entry.Scale = Scale;
            }
            else
            {
                log.Warning($"{_made[i].Problem}; the picture made before is kept");
            }
        }
    }
}
