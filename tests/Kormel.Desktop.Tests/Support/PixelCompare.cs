using Kormel.Platform;

namespace Kormel.Desktop.Tests;

internal static class PixelCompare
{
    /// <summary>The largest channel difference between two same-sized pictures and the pixel index where it is.</summary>
    public static (int Worst, int PixelIndex) WorstChannelDifference(SpritePixels a, SpritePixels b)
    {
        int worst = 0;
        int at = 0;
        for (int i = 0; i < a.Rgba.Length; i++)
        {
            int difference = Math.Abs(a.Rgba[i] - b.Rgba[i]);
            if (difference > worst)
            {
                worst = difference;
                at = i / 4;
            }
        }

        return (worst, at);
    }

    public static Color32 At(SpritePixels pixels, int x, int yFromTop)
    {
        int i = (yFromTop * pixels.Width + x) * 4;
        return new Color32(pixels.Rgba[i], pixels.Rgba[i + 1], pixels.Rgba[i + 2], pixels.Rgba[i + 3]);
    }
}
