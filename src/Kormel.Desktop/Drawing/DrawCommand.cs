using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// One step of a frame, in the node tree's coordinates: world units are screen pixels, y up. A quad covers the
/// local rectangle from <see cref="LocalMin"/> with <see cref="LocalSize"/> under <see cref="World"/>; backends
/// flip y themselves.
/// </summary>
public readonly struct DrawCommand
{
    public DrawCommandKind Kind { get; init; }

    public Affine2D World { get; init; }

    public Vector2 LocalMin { get; init; }

    public Vector2 LocalSize { get; init; }

    /// <summary>The image's colour with the inherited alpha multiplied in; for text, white with that alpha.</summary>
    public Color Tint { get; init; }

    /// <summary>The picture of a quad; none draws a plain rect in the tint.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Share of the quad drawn from the left, 0..1.</summary>
    public float Fill { get; init; }

    /// <summary>What a text command draws; the key says when its raster must be made again.</summary>
    public TextRasterKey Text { get; init; }

    /// <summary>For clip commands: the clip in force after the command.</summary>
    public ScreenRect Clip { get; init; }
}
