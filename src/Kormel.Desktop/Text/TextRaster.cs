using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// A label's pixels and where they sit: <see cref="Offset"/> from the rect's lower-left corner and
/// <see cref="Size"/>, in the label's own (unscaled) units. The raster covers the rect and any text spilling out.
/// </summary>
public sealed record TextRaster(SpritePixels Pixels, Vector2 Offset, Vector2 Size);
