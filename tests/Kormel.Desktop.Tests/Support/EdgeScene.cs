using System.Numerics;
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

/// <summary>
/// A white picture with a transparent black border, magnified so filtering spreads its edge over many pixels, in a
/// tint over a plain background. Drawn right, every pixel lies between the background and the tinted picture; a
/// renderer that filters straight alpha darkens the edge towards the border's black.
/// </summary>
internal static class EdgeScene
{
    public const int TexturePixels = 8;
    public const float PictureSide = 160f;

    /// <summary>The smallest window, so the window tests fit any display.</summary>
    public static readonly Vector2 ScreenSize = new(DesktopWindow.MinWidthPixels, DesktopWindow.MinHeightPixels);

    /// <summary>Background and tint: white on white, half grey half faded on black, faded red on cream.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "#FFFFFF", "#FFFFFFFF" },
        { "#000000", "#80808080" },
        { "#FFF4DC", "#FF000099" },
    };

    public static World Build(Color background, Color tint)
    {
        World world = TestWorlds.NewWorld(ScreenSize);
        Node canvas = TestWorlds.AddCanvas(world);
        TestWorlds.AddImage(canvas, "Background", Vector2.Zero, ScreenSize, background);
        var sprite = new Sprite("edge", new Vector2(TexturePixels, TexturePixels), BorderedWhite());
        TestWorlds.AddImage(canvas, "Picture", Vector2.Zero, new Vector2(PictureSide, PictureSide), tint, sprite);
        return world;
    }

    /// <summary>Checks every pixel of a frame of the scene; the message names the first one that is wrong.</summary>
    public static void AssertClean(SpritePixels frame, Color background, Color tint, int tolerance)
    {
        Color32 back = Color32.FromColor(background);
        Color32 covered = Color32.FromColor(new Color(
            Mix(background.r, tint.r, tint.a), Mix(background.g, tint.g, tint.a), Mix(background.b, tint.b, tint.a)));
        Color32 centre = PixelCompare.At(frame, frame.Width / 2, frame.Height / 2);
        Assert.True(Near(centre, covered, tolerance), $"the picture's middle is {centre}, not {covered}");
        for (int y = 0; y < frame.Height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                Color32 pixel = PixelCompare.At(frame, x, y);
                Assert.True(
                    Between(pixel.r, back.r, covered.r, tolerance) && Between(pixel.g, back.g, covered.g, tolerance) && Between(pixel.b, back.b, covered.b, tolerance),
                    $"pixel ({x}, {y}) is {pixel}, outside the blend of {back} and {covered}");
            }
        }
    }

    private static float Mix(float under, float over, float alpha) => under * (1f - alpha) + over * alpha;

    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    private static bool Between(byte value, byte one, byte other, int tolerance) =>
        value >= Math.Min(one, other) - tolerance && value <= Math.Max(one, other) + tolerance;

    private static SpritePixels BorderedWhite()
    {
        const int Border = TexturePixels / 4;
        byte[] rgba = new byte[TexturePixels * TexturePixels * 4];
        for (int y = Border; y < TexturePixels - Border; y++)
        {
            for (int x = Border; x < TexturePixels - Border; x++)
            {
                rgba.AsSpan((y * TexturePixels + x) * 4, 4).Fill(255);
            }
        }

        return new SpritePixels(TexturePixels, TexturePixels, rgba);
    }
}
