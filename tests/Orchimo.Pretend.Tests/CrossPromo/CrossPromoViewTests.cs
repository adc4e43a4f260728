/*
 * Watches the banner and the popup on screen: sliding, slot spacing, wiggling, stepping through
 * icons and what a press does. StartWith serves a generated list and returns a rig whose first
 * download is done; the test then steps frames to let delays and animations run. Popup tests leave
 * the menu, return to it and call ShowPopupInMenu to wait for the popup. A pressed link goes to
 * the gate first and reaches Urls.Opened after AnswerGate.
 */
using System.Numerics;
using CrossPromo;

namespace Orchimo.Pretend.Tests;

/// <summary>The banner and the popup of the shipped menu, fed from the loopback server and pressed with the simulated pointer.</summary>
public sealed class CrossPromoViewTests : IDisposable
{
    private readonly PromoFolder _served = new();

    public void Dispose() => _served.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void The_banner_slides_in_along_its_edge_with_its_slots_spread_evenly(int icons)
    {
        using PromoRig rig = StartWith(icons, popups: 0);
        CrossPromoBanner banner = rig.Banner;
        Assert.Equal(Position.bottom, banner.m_position);
        Assert.Equal(banner.ShowPosition - new Vector2(0, CrossPromoBanner.m_viewThick), banner.HidePosition);

        // The first download showed it at once; the delayed show is what every later menu visit does.
        banner.Hide();
        rig.Manager.ShowBanner(2);
        rig.Shell.Host.StepSeconds(2f);
        // The 2 s have been stepped, yet the banner must not appear until the frame after them.
        Assert.False(banner.IsVisible());
        Assert.Equal(banner.HidePosition, banner.Rect.AnchoredPosition);
        rig.Shell.Host.Step();

        // It comes up from beyond the bottom edge and is in place 0.3 s later.
        Assert.True(banner.IsVisible());
        Assert.True(banner.IsSliding);
        Assert.Equal(banner.HidePosition, banner.Rect.AnchoredPosition);
        rig.Shell.Host.Step();
        Assert.Equal(banner.ShowPosition.X, banner.Rect.AnchoredPosition.X);
        // The bounds leave out both ends, so this frame must catch the strip partway; the next one
        // must find it in place.
        Assert.InRange(banner.Rect.AnchoredPosition.Y, banner.HidePosition.Y + 1, banner.ShowPosition.Y - 0.01f);
        rig.Shell.Host.Step();
        Assert.Equal(banner.ShowPosition, banner.Rect.AnchoredPosition);

        // Icons beyond the number of slots are not shown.
        int shown = Math.Min(icons, banner.m_icons.Count);
        Assert.Equal(shown, banner.m_icons.Count(i => i.Node.ActiveSelf));
        BannerIcon first = banner.m_icons[0];
        float e = first.GetScaledWidth();
        float length = banner.GetWidth();
        // Slot positions are measured from the strip's middle, so its left end is at -length / 2
        // and the first slot begins at x - e / 2. For example, three slots of 80 on a length of
        // 800 leave (800 - 240) / 4 = 140 per gap; the first slot is then at -220, and -220 - 40 +
        // 400 = 140.
        float leftGap = banner.m_icons[0].GetX() - (e / 2) + (length / 2);
        for (int i = 1; i < shown; i++)
        {
            Assert.Equal(leftGap, banner.m_icons[i].GetX() - banner.m_icons[i - 1].GetX() - e, 3);
        }

        // The gap after the last slot must match too; in the same example 400 - 220 - 40 = 140.
        Assert.Equal(leftGap, (length / 2) - banner.m_icons[shown - 1].GetX() - (e / 2), 3);
        // With y measured from the middle of a strip 100 thick, the bottom is at -50; the slot's
        // lower side lies m_offset * m_scaleSize above that.
        float across = (banner.m_offset * banner.m_scaleSize) + (first.GetScaledHeight() / 2) - 50;
        Assert.All(banner.m_icons.Take(shown), i => Assert.Equal(across, i.GetY(), 3));
    }

    [Fact]
    public void Banner_slots_wiggle_now_and_then_while_it_shows()
    {
        using PromoRig rig = StartWith(icons: 2, popups: 0);
        rig.Shell.Host.StepSeconds(2.5f);
        BannerIcon icon = rig.Banner.m_icons[0];
        // Either state will do, since the test does not fix the moment a wiggle begins.
        Assert.True(icon.IsWiggleDue || icon.IsWiggling);

        bool wiggled = false;
        bool movedOffRest = false;
        for (int frame = 0; frame < rig.Shell.Host.FramesFor(7f); frame++)
        {
            rig.Shell.Host.Step();
            wiggled |= icon.IsWiggling;
            Kormel.Platform.RectTransform holder = icon.m_placeHolder!;
            // Gathered over many frames, because a single one could fall in a pause or just as the
            // slot passes through rest.
            movedOffRest |= holder.LocalRotation != 0f || holder.LocalScale.X != 1f;
        }

        Assert.True(wiggled);
        Assert.True(movedOffRest);
        rig.Shell.Host.StepSeconds(1f);
        Assert.True(icon.IsWiggleDue || icon.IsWiggling);
    }

    [Fact]
    public void The_popup_shows_the_next_icon_each_time_it_is_closed()
    {
        using PromoRig rig = StartWith(icons: 1, popups: 3);
        CrossPromoPopup popup = rig.Popup;
        Assert.False(popup.IsVisible());

        string[] shownUrls = new string[4];
        // Four rounds over three entries, so the last must wrap round to the first.
        for (int round = 0; round < 4; round++)
        {
            // The interval is 0, so the list is fetched again here; being unchanged, it must leave
            // the popup's place in the list alone.
            rig.ChangeScene(ShellScenes.PlayA);
            rig.ChangeScene(ShellScenes.Menu);
            ShowPopupInMenu(rig);
            shownUrls[round] = popup.m_icon!.Url;
            rig.Tap(popup.m_closeButton!.Node);
            Assert.False(popup.IsVisible());
        }

        Assert.Equal([Store(0), Store(1), Store(2), Store(0)], shownUrls);
        Assert.Empty(rig.Shell.Urls.Opened);
    }

    [Fact]
    public void After_the_popup_list_shrinks_the_popup_starts_again_at_its_first_icon()
    {
        using PromoRig rig = StartWith(icons: 1, popups: 3);
        for (int round = 0; round < 2; round++)
        {
            rig.ChangeScene(ShellScenes.PlayA);
            rig.ChangeScene(ShellScenes.Menu);
            ShowPopupInMenu(rig);
            rig.Tap(rig.Popup.m_closeButton!.Node);
        }

        Assert.Equal(2, rig.Popup.IndexPopup);
        // Two closes moved the index from 0 to 2, which a list of one entry does not have. Both
        // pictures are still in the folder from StartWith, so just the list is replaced.
        _served.PutDocument([(_served.Url("app0.png"), Store(0))], [(_served.Url("app1.png"), Store(1))]);
        rig.ChangeScene(ShellScenes.PlayA);

        Assert.Equal(0, rig.Popup.IndexPopup);
        Assert.Equal(Store(1), rig.Popup.m_icon!.Url);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.orchimo.a", true)]
    [InlineData("market://details?id=com.orchimo.a", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://scan/#Intent;end", false)]
    [InlineData("", false)]
    public void A_popup_icon_press_hands_only_links_the_game_opens_to_the_gate_and_closes_the_popup(string link, bool asked)
    {
        string red = _served.PutIcon("red.png", 255, 0, 0);
        string green = _served.PutIcon("green.png", 0, 255, 0);
        // Two popup entries let the index be seen moving from 0 to 1; with a single one it would
        // wrap back to 0.
        _served.PutDocument([(red, link)], [(red, link), (green, link)]);
        using PromoRig rig = PromoRig.Start(_served.DocumentUrl);
        rig.WaitIdle();
        rig.ChangeScene(ShellScenes.PlayA);
        rig.ChangeScene(ShellScenes.Menu);
        ShowPopupInMenu(rig);

        rig.Tap(rig.Popup.m_icon!.Node);

        Assert.Equal(asked ? link : "", rig.Shell.Gate.PendingUrl);
        // A refused link is logged once and an empty one not at all: javascript:alert(1) expects
        // 1, the empty link 0.
        Assert.Equal(link.Length > 0 && !asked ? 1 : 0, rig.Logged("cross promo : link not opened"));
        Assert.False(rig.Popup.IsVisible());
        // The popup moves on to its next entry even when the link was refused.
        Assert.Equal(1, rig.Popup.IndexPopup);
        if (asked)
        {
            rig.Shell.AnswerGate();
        }

        Assert.Equal(asked ? [link] : [], rig.Shell.Urls.Opened);
    }

    [Fact]
    public void An_icon_press_reaches_the_gate_not_the_link()
    {
        using PromoRig rig = StartWith(icons: 3, popups: 0);
        rig.Shell.Host.StepSeconds(3f);

        rig.Tap(rig.Banner.m_icons[1].Node);

        Assert.Equal(Store(1), rig.Shell.Gate.PendingUrl);
        Assert.Empty(rig.Shell.Urls.Opened);
        // Unlike the popup, the banner stays up after a press.
        Assert.True(rig.Banner.IsVisible());
        rig.Shell.AnswerGate();
        Assert.Equal([Store(1)], rig.Shell.Urls.Opened);
    }

    private static string Store(int i) => $"https://play.google.com/store/apps/details?id=com.orchimo.app{i}";

    private static void ShowPopupInMenu(PromoRig rig)
    {
        rig.Shell.Host.StepSeconds(2f);
        Assert.True(rig.Popup.IsVisible());
        // Being visible is not enough: the popup may still be fading in, and its alpha must reach
        // 1 before the caller taps it.
        rig.Shell.Host.StepSeconds(0.25f);
        Assert.Equal(1f, rig.Popup.Alpha);
    }

    private PromoRig StartWith(int icons, int popups)
    {
        // Banner and popup take their entries from the front of one list, so they share pictures:
        // 1 icon and 3 popups make three files, with app0.png in both.
        var list = new (string Img, string Url)[Math.Max(icons, popups)];
        byte[][] colours = [[255, 0, 0], [0, 255, 0], [0, 0, 255], [255, 255, 0], [0, 255, 255], [255, 0, 255], [90, 90, 90]];
        for (int i = 0; i < list.Length; i++)
        {
            byte[] c = colours[i % colours.Length];
            list[i] = (_served.PutIcon($"app{i}.png", c[0], c[1], c[2]), Store(i));
        }

        _served.PutDocument(list[..icons], list[..popups]);
        PromoRig rig = PromoRig.Start(_served.DocumentUrl);
        rig.WaitIdle();
        // The caller owns the rig and disposes it; the served folder belongs to the test class.
        return rig;
    }
}
