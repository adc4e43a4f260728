/*
 * Taps the stamp and the undo and checks the cookies on the tray: their shapes, their order from
 * left to right and which one an undo hides. The tray's Shown lists the newest first, so the tests
 * reverse it to get the order of printing.
 */
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenStampTests
{
    private static void Tap(KitchenScene kitchen, string id)
    {
        kitchen.Driver.Tap(kitchen.CanvasPoint(id));
        // Lets the effect of one tap play out before the next begins.
        kitchen.Host.StepSeconds(0.4f);
    }

    [Fact]
    public void Each_stamp_prints_the_next_shape_beside_the_last_and_the_undo_takes_the_last_one_away()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        PtdCloneable tray = kitchen.Component<PtdCloneable>("Tray");

        Tap(kitchen, "Stamp");
        Tap(kitchen, "Stamp");
        Tap(kitchen, "Stamp");

        List<Image> shown = tray.Shown.Reverse().ToList();
        Assert.Equal(["kitchen/cookie_star", "kitchen/cookie_heart", "kitchen/cookie_round"], shown.Select(c => c.Sprite?.Name));
        Assert.All(shown, c => Assert.True(c.Node.ActiveInHierarchy));
        float[] xs = shown.Select(c => kitchen.CanvasPoint(c.Rect).X).ToArray();
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], $"the cookies are not laid out in a row: {string.Join(", ", xs)}");
        Assert.Equal(3, kitchen.Plays("stamp"));

        Tap(kitchen, "Undo");

        // Compares the images themselves, so the first two cookies must be the very same ones as
        // before.
        Assert.Equal(shown.Take(2), tray.Shown.Reverse());
        Assert.False(shown[2].Node.ActiveSelf);
        Assert.Equal(1, kitchen.Plays("undo"));

        Tap(kitchen, "Stamp");
        // The undo does not step the shapes back: after star, heart and round the next print is a
        // star, not another round one. It appears in the image that the undo had hidden.
        Assert.Equal("kitchen/cookie_star", tray.Shown.First().Sprite?.Name);
        Assert.Same(shown[2], tray.Shown.First());
    }
}
