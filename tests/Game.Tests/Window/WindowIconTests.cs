/*
 * Reads the icon back from the X server and compares it with the game's own icon picture. The game
 * window opens in this process, while a second connection, XDisplay, finds it by title and fetches
 * its _NET_WM_ICON property. The picture is decoded separately from the sprite file, and each
 * pixel must match exactly.
 */
using System.Numerics;
using Kormel.Desktop;
using Kormel.Platform;

namespace Orchimo.Game.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowIconTests
{
    [SkippableFact]
    public void The_game_window_shows_the_game_icon_picture_pixel_for_pixel()
    {
        WindowSession.SkipWithoutDisplay();
        Skip.IfNot(XDisplay.TryOpen(out XDisplay? opened, out string why), $"window test skipped: {why}");
        using XDisplay display = opened!;
        using var data = new ScratchFolder();
        var log = new CapturingLog();
        using GameSession session = WindowSession.Open(new GameOptions { DataDir = data.Path, Scene = SampleScene.Name, Size = new Vector2(640f, 360f) }, log);
        WindowSession.RunFrames(session, 2);

        uint[] icon = IconOfTheGameWindow(display);
        SpritePixels picture = PictureDecoder.Decode(Path.Combine(GameContent.Folder, "Sprites", GameIcon.SpriteName + ".svg"));
        Assert.Equal((picture.Width, picture.Height), ((int)icon[0], (int)icon[1]));
        // The property holds the width, the height and then one number per pixel, row by row. A 64
        // by 64 icon would be 2 + 4096 = 4098 numbers.
        Assert.Equal(2 + (picture.Width * picture.Height), icon.Length);
        int opaque = 0;
        for (int i = 0; i < picture.Width * picture.Height; i++)
        {
            byte[] p = picture.Rgba;
            // The picture stores bytes as red, green, blue, alpha, and the property packs alpha
            // first: 11 22 33 FF becomes FF112233.
            uint argb = ((uint)p[(i * 4) + 3] << 24) | ((uint)p[i * 4] << 16) | ((uint)p[(i * 4) + 1] << 8) | p[(i * 4) + 2];
            Assert.True(argb == icon[2 + i], $"icon pixel {i % picture.Width},{i / picture.Width} is {icon[2 + i]:X8}, the picture's is {argb:X8}");
            opaque += argb >> 24 == 255 ? 1 : 0;
        }

        // Two blank pictures would match as well, so more than half of the pixels must be fully
        // opaque.
        Assert.True(opaque > picture.Width * picture.Height / 2, "the icon picture is mostly empty");
        Assert.DoesNotContain(log.TextsOf(LogLevel.Warning), text => text.StartsWith("window icon", StringComparison.Ordinal));
    }

    private static uint[] IconOfTheGameWindow(XDisplay display)
    {
        foreach (ulong window in display.TopLevelWindows())
        {
            // More than two numbers are required, as the first two are only the size.
            if (display.TitleOf(window) == GameSession.Title && display.CardinalsOf(window, "_NET_WM_ICON") is { Length: > 2 } icon)
            {
                return icon;
            }
        }

        throw new InvalidOperationException($"no window titled \"{GameSession.Title}\" has an icon (_NET_WM_ICON)");
    }
}
