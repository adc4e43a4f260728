using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>What shows where no picture covers the frame, the same in the window and offscreen.</summary>
internal static class FrameColors
{
    public const byte BackgroundRed = 0x3B;
    public const byte BackgroundGreen = 0x2F;
    public const byte BackgroundBlue = 0x4A;

    public static SKColor Background => new(BackgroundRed, BackgroundGreen, BackgroundBlue, 255);
}
