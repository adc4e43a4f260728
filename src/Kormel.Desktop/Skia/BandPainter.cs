using System.Runtime.ExceptionServices;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// Draws a frame's bands on the calling thread and on pool threads at once: each takes the next band nobody has
/// taken until none is left, and the call returns when all are drawn. A ticket carries its frame's band count
/// beside its band's index, so a pool thread that starts late, after its frame is drawn, takes nothing from the
/// next. Nothing is allocated per frame.
/// </summary>
internal sealed class BandPainter : IThreadPoolWorkItem, IDisposable
{
    private const int IndexBits = 32;
    private const long IndexMask = (1L << IndexBits) - 1;

    private readonly int _helpers;
    private readonly ManualResetEventSlim _allDrawn = new(false);
    private SkiaBand[] _bands = [];
    private SkiaDrawPlan? _plan;
    private SKColor _background;
    private long _nextTicket;
    private int _bandsLeft;
    private int _helpersQueued;
    private ExceptionDispatchInfo? _failure;

    /// <param name="helpers">Pool threads that may help the calling thread.</param>
    public BandPainter(int helpers) => _helpers = Math.Max(0, helpers);

    public void Draw(SkiaBand[] bands, SkiaDrawPlan plan, SKColor background)
    {
        ArgumentOutOfRangeException.ThrowIfZero(bands.Length, nameof(bands));
        _bands = bands;
        _plan = plan;
        _background = background;
        _failure = null;
        _allDrawn.Reset();
        Volatile.Write(ref _bandsLeft, bands.Length);

        // Publishes everything above to whoever takes a ticket of this frame.
        Interlocked.Exchange(ref _nextTicket, (long)bands.Length << IndexBits);
        int wanted = Math.Min(_helpers, bands.Length - 1);
        while (Volatile.Read(ref _helpersQueued) < wanted)
        {
            Interlocked.Increment(ref _helpersQueued);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        DrawBands();
        _allDrawn.Wait();
        _failure?.Throw();
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            DrawBands();
        }
        finally
        {
            Interlocked.Decrement(ref _helpersQueued);
        }
    }

    private void DrawBands()
    {
        while (true)
        {
            long ticket = Interlocked.Increment(ref _nextTicket) - 1;
            int index = (int)(ticket & IndexMask);
            if (index >= (int)(ticket >> IndexBits))
            {
                return;
            }

            try
            {
                _bands[index].Draw(_plan!, _background);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(e), null);
            }
            finally
            {
                if (Interlocked.Decrement(ref _bandsLeft) == 0)
                {
                    _allDrawn.Set();
                }
            }
        }
    }

    public void Dispose() => _allDrawn.Dispose();
}
