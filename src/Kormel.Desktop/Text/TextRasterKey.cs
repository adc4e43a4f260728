using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// Everything that decides a text label's pixels. Two labels with equal keys share one raster; a change in any
/// part makes a new one. <see cref="RasterScale"/> is pixels per canvas unit, stepped so that a scale tween does not
/// re-rasterize every frame.
/// </summary>
public readonly record struct TextRasterKey(
    string Text,
    float FontSize,
    Color Color,
    float Width,
    float Height,
    TextAlignment Alignment,
    bool Bold,
    float RasterScale);
