/*
 * Converts each DrawCommand into steps that hold all a band needs: image, rectangles, matrix,
 * colour and the rows touched. Build empties the plan and goes through the list in order, with
 * quads and text meeting in AddDrawn, which drops those outside the frame, and clips going
 * straight to Add. Build must be finished before the bands read the steps through Count and the
 * indexer, and must not run while they do.
 */
using System.Numerics;
using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// Turns a frame's commands into <see cref="SkiaDrawStep"/>s on the calling thread: textures are looked up (and text
/// rasterized) here, since the texture cache belongs to one thread, and steps that miss the frame are left out. The
/// steps' storage is kept between frames.
/// </summary>
internal sealed class SkiaDrawPlan : IDisposable
{
    private const int InitialCapacity = 256;

    /// <summary>Antialiasing may tint the pixel beyond a shape's rounded-out bounds; rows this far out still count.</summary>
    private const int EdgeRows = 1;

    private readonly TextureCache<SKImage> _textures;
    /// <summary>
    /// Supplies the colour filters that picture and text steps refer to; owned here and disposed
    /// with the plan.
    /// </summary>
    private readonly TintFilters _tints = new();
    private SkiaDrawStep[] _steps = new SkiaDrawStep[InitialCapacity];
    private Vector2 _frameSize;

    public SkiaDrawPlan(TextureCache<SKImage> textures) => _textures = textures;

    public int Count { get; private set; }

    public ref readonly SkiaDrawStep this[int index]
    {
        get
        {
            // The cast to uint turns a negative index into a huge one, so a single comparison
            // rejects both ends. Slots past Count may still hold steps of an earlier frame.
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return ref _steps[index];
        }
    }

    public void Build(DrawList list, Vector2 frameSize)
    {
        _tints.BeginFrame();
        _frameSize = frameSize;
        Count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand command = ref list[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    AddQuad(command);
                    break;
                case DrawCommandKind.Text:
                    AddText(command);
                    break;
                default:
                    AddClip(command.Clip);
                    break;
            }
        }
    }

    private void AddQuad(in DrawCommand command)
    {
        Vector2 min = command.LocalMin;
        Vector2 size = command.LocalSize;
        float fill = command.Fill;
        // Local y points up and Skia's points down, so y is negated and the top edge comes from
        // min.Y + size.Y. With min (10, 20), size (100, 40) and fill 0.5 the target runs from (10,
        // -60) to (60, -20).
        var target = new SKRect(min.X, -(min.Y + size.Y), min.X + size.X * fill, -min.Y);
        Color32 tint = Color32.FromColor(command.Tint);
        if (command.Sprite is null)
        {
            AddDrawn(SkiaStepKind.Fill, null, default, target, command.World, new SKColor(tint.r, tint.g, tint.b, tint.a), null);
        }
        else if (_textures.TryGetPicture(command.Sprite, out SKImage image, out int width, out int height))
        {
            // Cut by the same fill as the target, so the picture keeps its scale: half of a
            // 64-pixel width fills half of the quad.
            var source = new SKRect(0f, 0f, width * fill, height);
            // The paint's colour gives a drawn image only its alpha, so the tint's red, green and
            // blue have to come through the filter.
            AddDrawn(SkiaStepKind.Picture, image, source, target, command.World, new SKColor(255, 255, 255, tint.a), _tints.For(tint));
        }
    }

    private void AddText(in DrawCommand command)
    {
        SKImage image = _textures.GetText(command.Text, out TextRaster raster);
        Vector2 min = command.LocalMin + raster.Offset;
        // The source is measured in raster pixels and the target in local units, so the two sizes
        // may differ.
        var source = new SKRect(0f, 0f, raster.Pixels.Width, raster.Pixels.Height);
        var target = new SKRect(min.X, -(min.Y + raster.Size.Y), min.X + raster.Size.X, -min.Y);
        Color32 tint = Color32.FromColor(command.Tint);
        AddDrawn(SkiaStepKind.Picture, image, source, target, command.World, new SKColor(255, 255, 255, tint.a), _tints.For(tint));
    }

    private void AddDrawn(SkiaStepKind kind, SKImage? image, SKRect source, SKRect target, in Affine2D world, SKColor color, SKColorFilter? filter)
    {
        Affine2D m = ScreenSpace.PictureToScreen(world, _frameSize.Y);
        // SKMatrix takes its values row by row, so x becomes A·x + C·y + Tx and y becomes B·x +
        // D·y + Ty; swapping B and C would turn rotations the other way.
        var matrix = new SKMatrix(m.A, m.C, m.Tx, m.B, m.D, m.Ty, 0f, 0f, 1f);
        // The upright box around the transformed target, which for a rotated quad is larger than
        // the quad itself.
        SKRect bounds = matrix.MapRect(target);

        // Written as "not inside" so a transform gone NaN leaves the step out too.
        if (!(bounds.Bottom >= 0f && bounds.Top <= _frameSize.Y && bounds.Right >= 0f && bounds.Left <= _frameSize.X))
        {
            return;
        }

        // Top and Bottom let a band skip the step without drawing it: bounds from 10.3 to 20.6
        // give 9 and 22.
        Add(new SkiaDrawStep
        {
            Kind = kind,
            Image = image,
            Source = source,
            Target = target,
            Matrix = matrix,
            Color = color,
            Filter = filter,
            Top = (int)MathF.Floor(bounds.Top) - EdgeRows,
            Bottom = (int)MathF.Ceiling(bounds.Bottom) + EdgeRows,
        });
    }

    private void AddClip(ScreenRect clip)
    {
        if (ScreenSpace.IsUnbounded(clip))
        {
            Add(new SkiaDrawStep { Kind = SkiaStepKind.ClearClip });
            return;
        }

        (int x, int y, int width, int height) = ScreenSpace.ClipPixels(clip, _frameSize.Y);
        // Clip steps are kept even when they lie outside the frame, since they decide what the
        // steps after them may show.
        Add(new SkiaDrawStep { Kind = SkiaStepKind.Clip, Target = new SKRect(x, y, x + width, y + height) });
    }

    private void Add(in SkiaDrawStep step)
    {
        if (Count == _steps.Length)
        {
            // Doubling replaces the array, so a reference taken from the indexer earlier would
            // point at the old one.
            Array.Resize(ref _steps, _steps.Length * 2);
        }

        _steps[Count++] = step;
    }

    /// <summary>
    /// The texture cache is left alone, as it belongs to whoever passed it in.
    /// </summary>
    public void Dispose() => _tints.Dispose();
}
