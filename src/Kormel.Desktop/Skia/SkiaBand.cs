/*
 * Plays a finished SkiaDrawPlan onto rows Top up to but not including Bottom of a bitmap that the
 * bands share. Draw clips to those rows, clears them, then walks the steps in order: clip steps
 * replace the current mask, and the others go to DrawStep if their rows meet the band's. The plan
 * is only read, so several bands can use it at once, but a single band's canvas and paint serve
 * one thread at a time.
 */
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// A run of whole rows of the frame with its own canvas and paint, so bands can be drawn on different threads at
/// once. Every step is clipped to the band's rows, and steps that miss them are passed over.
/// </summary>
internal sealed class SkiaBand : IDisposable
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly SKCanvas _canvas;
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKRect _rows;

    public SkiaBand(SKBitmap frame, int top, int bottom)
    {
        _canvas = new SKCanvas(frame);
        Top = top;
        Bottom = bottom;
        _rows = new SKRect(0f, top, frame.Width, bottom);
    }

    public int Top { get; }

    public int Bottom { get; }

    public void Draw(SkiaDrawPlan plan, SKColor background)
    {
        int outer = _canvas.Save();
        _canvas.ClipRect(_rows, SKClipOperation.Intersect, false);
        _canvas.Clear(background);
        // Marks the state that has only the band's own clip. Skia clips can only shrink, so a new
        // mask is set by returning here and saving again.
        int unclipped = _canvas.Save();
        for (int i = 0; i < plan.Count; i++)
        {
            ref readonly SkiaDrawStep step = ref plan[i];
            switch (step.Kind)
            {
                case SkiaStepKind.Clip:
                    _canvas.RestoreToCount(unclipped);
                    _canvas.Save();
                    _canvas.ResetMatrix();
                    // The target is in frame pixels, so it is applied under the identity matrix,
                    // not a step's transform.
                    _canvas.ClipRect(step.Target, SKClipOperation.Intersect, false);
                    break;
                case SkiaStepKind.ClearClip:
                    _canvas.RestoreToCount(unclipped);
                    _canvas.Save();
                    break;
                default:
                    // Bottom is exclusive on both sides: a step ending at 32 misses the band from
                    // 32 to 64, and one starting at 31 and ending at 33 is drawn by both
                    // neighbours.
                    if (step.Bottom > Top && step.Top < Bottom)
                    {
                        DrawStep(step);
                    }

                    break;
            }
        }

        _canvas.RestoreToCount(outer);
        // The filter comes from the plan and the paint outlives the frame, so the paint lets go of
        // it here.
        _paint.ColorFilter = null;
    }

    private void DrawStep(in SkiaDrawStep step)
    {
        _canvas.SetMatrix(step.Matrix);
        _paint.Color = step.Color;
        // Set even when null, so that a fill does not inherit the filter of the picture before it.
        _paint.ColorFilter = step.Filter;
        if (step.Kind == SkiaStepKind.Fill)
        {
            _canvas.DrawRect(step.Target, _paint);
        }
        else
        {
            _canvas.DrawImage(step.Image!, step.Source, step.Target, Sampling, _paint);
        }
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _paint.Dispose();
    }
}
