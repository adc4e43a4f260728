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

    /// <summary>
    /// Fails unless the pictures differ only as two ways of antialiasing the same shapes do: by at most 16 in a
    /// channel, and by more than 2 in fewer than one pixel in a hundred.
    /// </summary>
    public static void AssertSameButForEdges(SpritePixels expected, SpritePixels actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        (int worst, int at) = WorstChannelDifference(expected, actual);
        Assert.True(worst <= 16, $"pixel ({at % actual.Width}, {at / actual.Width}) differs by {worst}");
        int differing = 0;
        for (int i = 0; i < actual.Rgba.Length; i += 4)
        {
            for (int c = 0; c < 4; c++)
            {
                if (Math.Abs(expected.Rgba[i + c] - actual.Rgba[i + c]) > 2)
                {
                    differing++;
                    break;
                }
            }
        }

        Assert.True(differing < actual.Width * actual.Height / 100, $"{differing} pixels differ by more than 2");
    }

    public static Color32 At(SpritePixels pixels, int x, int yFromTop)
    {
        int i = (yFromTop * pixels.Width + x) * 4;
        return new Color32(pixels.Rgba[i], pixels.Rgba[i + 1], pixels.Rgba[i + 2], pixels.Rgba[i + 3]);
    }
}
