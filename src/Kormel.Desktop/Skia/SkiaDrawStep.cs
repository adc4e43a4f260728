using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// One draw of a frame made ready for Skia: textures looked up and colours worked out beforehand, so bands can draw
/// it on any thread. Rectangles are in picture space (y down) under <see cref="Matrix"/>, except a clip's.
/// </summary>
internal readonly struct SkiaDrawStep
{
    public SkiaStepKind Kind { get; init; }

    public SKImage? Image { get; init; }

    public SKRect Source { get; init; }

    public SKRect Target { get; init; }

    public SKMatrix Matrix { get; init; }

    /// <summary>The paint's colour: a fill's tint, or white with a picture's alpha.</summary>
    public SKColor Color { get; init; }

    /// <summary>Multiplies a picture by its tint's colour; none for white.</summary>
    public SKColorFilter? Filter { get; init; }

    /// <summary>The first frame row the step can touch.</summary>
    public int Top { get; init; }

    /// <summary>The row after the last one the step can touch.</summary>
    public int Bottom { get; init; }
}
