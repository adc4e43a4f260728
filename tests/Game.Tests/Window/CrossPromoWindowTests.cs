/*
 * Runs one long scenario: a local server hands out a promo document and icons, the game downloads
 * them, and captured frames are compared around the places where the icons should be. It first
 * waits for the banner in the menu, then visits the kitchen and returns to bring up the popup, and
 * at last presses the popup's icon with a real pointer. The steps build on each other, since each
 * frame serves as the "before" picture of the next check.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using CrossPromo;
using Kormel.Core;
using Kormel.Desktop;
using Kormel.Platform;
using Orchimo.Pretend;
using PromoServe;

namespace Orchimo.Game.Tests;

/// <summary>
/// The cross promotion in the real window, fed by the loopback tool from the sample folder that the README's
/// instructions use. ORCHIMO_PROMO_SHOTS names a folder to keep the banner and popup frames in (for the docs).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CrossPromoWindowTests
{
    private const int MaxFrames = 600;

    [SkippableFact]
    public void The_banner_and_the_popup_from_the_loopback_tool_show_in_the_window_and_a_press_asks_the_gate()
    {
        WindowSession.SkipWithoutDisplay();
        using var data = new ScratchFolder();

        // The first-start privacy panel would stand over the popup.
        File.WriteAllText(data.File(PrivacyPolicy.PrivacyPolicyPersister.filename), "{\"m_firstStart\":false}");
        // The icons are copied to a scratch folder because promo.json is written beside them,
        // which leaves the sample folder untouched.
        using var served = new ScratchFolder();
        foreach (string icon in Directory.GetFiles(SampleFolder(), "*.png"))
        {
            File.Copy(icon, served.File(Path.GetFileName(icon)));
        }

        using var server = new LoopbackFolderServer(new FolderServerOptions { Folder = served.Path, Lifetime = TimeSpan.FromSeconds(60), MaxConnections = 50 });
        // The document holds full addresses of the icons, so the server must exist first; the file
        // must be there before the session opens and asks for it.
        WriteDocument(served, server);
        // Without adverts: an interstitial on the way back to the menu would cover the popup.
        var options = new GameOptions { DataDir = data.Path, Size = new Vector2(1280f, 720f), CrossPromoUrl = server.Url("promo.json"), NoAds = true };
        using GameSession session = WindowSession.Open(options, new CapturingLog());
        CrossPromoManager promo = KormEngine.Instance!.GetSystem<CrossPromoManager>()!;
        // Captured before any frame is run, as the picture without a banner.
        SpritePixels bare = session.CaptureNow();

        // Waits for the slide to end as well, since the icon's position is read afterwards and
        // must match the captured frame.
        RunUntil(session, () => promo.Download == CrossPromoDownload.Idle && promo.m_banner!.IsVisible() && !promo.m_banner.IsSliding);
        SpritePixels banner = session.CaptureNow();
        Keep(banner, "promo_banner.png");
        Assert.Equal(server.Url("promo.json"), promo.JsonUrl);
        Assert.True(Changed(session, bare, banner, promo.m_banner!.m_icons[2].Rect.WorldPosition, 30) > 0.5, "no banner icon is drawn");

        // Leaving the menu and coming back is what brings the popup up here.
        session.World.Scenes.LoadScene("Kitchen");
        WindowSession.RunFrames(session, 10);
        session.World.Scenes.LoadScene("Menu");
        CrossPromoPopup popup = promo.m_popup!;
        // Full alpha matters: a half faded icon could differ too little from the banner frame.
        RunUntil(session, () => popup.IsVisible() && popup.Alpha >= 1f);
        SpritePixels shown = session.CaptureNow();
        Keep(shown, "promo_popup.png");
        Vector2 iconAt = popup.m_icon!.Rect.WorldPosition;
        Assert.True(Changed(session, banner, shown, iconAt, 60) > 0.5, "the popup's icon is not drawn");

        // Without a pointer the test ends as skipped here, but the drawing checks above have
        // already run and can fail.
        Skip.IfNot(XTestPointer.TryOpen(out XTestPointer? opened, out string why), $"the press is skipped: {why}");
        using XTestPointer pointer = opened!;
        (int x, int y) = WindowPixel(session, iconAt);
        // The pointer works in screen pixels, so the window's own position is added to the pixel
        // inside it.
        pointer.MoveTo((int)session.Window!.Position.X + x, (int)session.Window.Position.Y + y);
        // Frames run between move, press and release so that the game can take in each one as a
        // separate event.
        WindowSession.RunFrames(session, 3);
        pointer.Press();
        WindowSession.RunFrames(session, 3);
        pointer.Release();
        WindowSession.RunFrames(session, 3);

        OrchmPtdParentalGate gate = KormEngine.Instance!.GetSystem<OrchmPtdParentalGate>()!;
        // The press must leave the icon's address waiting at the parental gate and close the
        // popup.
        Assert.Equal(popup.m_icon.Url, gate.PendingUrl);
        Assert.False(popup.IsVisible());
    }

    private static void WriteDocument(ScratchFolder served, LoopbackFolderServer server)
    {
        string[] banners = ["bear", "bunny", "cat", "cupcake", "fish"];
        // The picture's name serves both the image file and the end of the store address, so each
        // icon has an address of its own.
        object Icon(string name) => new { img = server.Url(name + ".png"), url = "https://play.google.com/store/apps/details?id=com.orchimo.pretend." + name };
        File.WriteAllText(served.File("promo.json"), JsonSerializer.Serialize(new { banners = banners.Select(Icon), popups = new[] { Icon("kettle") } }));
    }

    /// <summary>
    /// Steps the game until the condition holds, for at most 600 frames. The 5 ms sleep gives the
    /// download real time to proceed. The condition is asked once more at the end, so it must be
    /// free of side effects.
    /// </summary>
    private static void RunUntil(GameSession session, Func<bool> done)
    {
        for (int i = 0; i < MaxFrames && !done(); i++)
        {
            WindowSession.RunFrames(session, 1);
            Thread.Sleep(5);
        }

        Assert.True(done(), $"not there after {MaxFrames} frames");
    }

    /// <summary>The share of a square around a world point that differs between two frames.</summary>
    private static double Changed(GameSession session, SpritePixels before, SpritePixels after, Vector2 world, int side)
    {
        (int x, int y) = WindowPixel(session, world);
        // The square is centred on the point: with side 30 and x = 100 it starts at 85.
        return FramePixels.ChangedShare(before, after, x - (side / 2), y - (side / 2), side, side);
    }

    /// <summary>
    /// World y grows upwards and frame rows grow downwards, so at a height of 720 a world y of 700
    /// is row 20.
    /// </summary>
    private static (int X, int Y) WindowPixel(GameSession session, Vector2 world) =>
        ((int)world.X, (int)(session.World.ScreenSize.Y - world.Y));

    /// <summary>
    /// Does nothing unless the variable names a folder, so ordinary runs write no pictures.
    /// </summary>
    private static void Keep(SpritePixels frame, string name)
    {
        if (Environment.GetEnvironmentVariable("ORCHIMO_PROMO_SHOTS") is { Length: > 0 } folder)
        {
            PngCodec.WriteFile(Path.Combine(folder, name), frame);
        }
    }

    /// <summary>
    /// The compiler fills in this source file's path, and three steps up from its folder lead to
    /// the repository's root. The sources must therefore still lie where they were compiled.
    /// </summary>
    private static string SampleFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "tools", "PromoServe", "sample"));
}
