namespace Kormel.Platform;

/// <summary>
/// Where reading puts what it finds: the load's own findings, or a trial's while one overload of a call is tried
/// (the caller keeps or drops it). A template asset is built once for the whole load, so what it finds goes to
/// the load even in the middle of a trial.
/// </summary>
internal sealed class FindingsCollector
{
    private readonly Stack<ReadFindings> _open = new();

    public FindingsCollector() => _open.Push(Load);

    public ReadFindings Load { get; } = new();

    public ReadFindings Current => _open.Peek();

    public ReadFindings BeginTrial()
    {
        var trial = new ReadFindings();
        _open.Push(trial);
        return trial;
    }

    /// <summary>Closes the innermost trial; kept, its waiting references join whatever it was opened in.</summary>
    public void EndTrial(ReadFindings trial, bool keep)
    {
        if (!ReferenceEquals(_open.Peek(), trial))
        {
            throw new InvalidOperationException("trials end in the reverse order of their start");
        }

        _open.Pop();
        if (keep)
        {
            Current.Pending.AddRange(trial.Pending);
        }
    }

    public void ForLoad(Action step)
    {
        _open.Push(Load);
        try
        {
            step();
        }
        finally
        {
            _open.Pop();
        }
    }
}
