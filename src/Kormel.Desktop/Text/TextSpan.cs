using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>Text of one typeface and colour, starting <see cref="X"/> pixels from its line's start.</summary>
public sealed record TextSpan(string Text, SKTypeface Typeface, Color Color, float X, float Width);
