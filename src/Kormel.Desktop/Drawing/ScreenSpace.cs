using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop;

/// <summary>
/// From the node tree's space (y up, origin bottom left) to a backend's pixel space (y down, origin top left),
/// and the quad corners both backends draw.
/// </summary>
public static class ScreenSpace
{
    /// <summary>World (y up) to screen pixels (y down) for a screen of that height.</summary>
    public static Affine2D FlipY(float screenHeight) => new(1f, 0f, 0f, -1f, 0f, screenHeight);

    /// <summary>A picture space (y down, as image rows go) that lands on local space (y up) under the world transform.</summary>
    public static Affine2D PictureToScreen(in Affine2D world, float screenHeight) =>
        FlipY(screenHeight).Multiply(world).Multiply(new Affine2D(1f, 0f, 0f, -1f, 0f, 0f));

    /// <summary>
    /// The four corners of a local rectangle in screen pixels (y down): top left, bottom left, bottom right, top
    /// right of the picture, with the right edge pulled in to <paramref name="fill"/> of the width.
    /// </summary>
    public static void Corners(in Affine2D world, Vector2 min, Vector2 size, float fill, float screenHeight, Span<Vector2> corners)
    {
        Affine2D m = FlipY(screenHeight).Multiply(world);
        float right = min.X + size.X * fill;
        float top = min.Y + size.Y;
        corners[0] = m.Apply(new Vector2(min.X, top));
        corners[1] = m.Apply(min);
        corners[2] = m.Apply(new Vector2(right, min.Y));
        corners[3] = m.Apply(new Vector2(right, top));
    }

    /// <summary>A clip in tree space as whole screen pixels (y down): x, y of the top left, width, height.</summary>
    public static (int X, int Y, int Width, int Height) ClipPixels(ScreenRect clip, float screenHeight)
    {
        int left = (int)MathF.Round(clip.X);
        int right = (int)MathF.Round(clip.Right);
        int top = (int)MathF.Round(screenHeight - clip.Top);
        int bottom = (int)MathF.Round(screenHeight - clip.Y);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    public static bool IsUnbounded(ScreenRect clip) => clip == ScreenRect.Unbounded;
}
