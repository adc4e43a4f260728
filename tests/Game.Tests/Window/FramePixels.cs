using Kormel.Platform;

namespace Orchimo.Game.Tests;

internal static class FramePixels
{
    public static Color32 At(SpritePixels frame, int x, int y)
    {
        int i = (y * frame.Width + x) * 4;
        return new Color32(frame.Rgba[i], frame.Rgba[i + 1], frame.Rgba[i + 2], frame.Rgba[i + 3]);
    }

    /// <summary>How many different colours the frame has: a blank or black frame has one or two.</summary>
    public static int DistinctColours(SpritePixels frame)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < frame.Rgba.Length; i += 4)
        {
            seen.Add(frame.Rgba[i] << 16 | frame.Rgba[i + 1] << 8 | frame.Rgba[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>The share of pixels inside a box (pixels from the top left) that differ between two frames.</summary>
    public static double ChangedShare(SpritePixels a, SpritePixels b, int left, int top, int width, int height)
    {
        int changed = 0;
        int total = 0;
        for (int y = Math.Max(0, top); y < Math.Min(a.Height, top + height); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(a.Width, left + width); x++)
            {
                total++;
                Color32 p = At(a, x, y);
                Color32 q = At(b, x, y);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 30)
                {
                    changed++;
                }
            }
        }

        return total == 0 ? 0 : (double)changed / total;
    }
}
