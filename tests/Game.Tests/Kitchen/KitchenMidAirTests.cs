/*
 * Saves the kitchen while the cat hangs in the air, held or falling, and checks that a restart
 * brings it back up there and then lets it drop to the ground an undisturbed fall reaches. The
 * landing point comes from a separate reference run, so no height is written into the test. The
 * second test checks that a cat saved at rest does not drift after loading.
 */
using System.Numerics;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenMidAirTests
{
    private static readonly Vector2 Lift = new(150f, 350f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thing_saved_in_the_air_comes_back_on_its_ground(bool falling)
    {
        Vector2 landed = WhereADropLands();
        using KitchenScene first = KitchenScene.Open();
        Vector2 cat = first.CanvasPoint("Cat");
        first.Driver.Press(cat);
        first.Driver.MoveTo(cat + Lift, frames: 8);
        if (falling)
        {
            first.Driver.Release();
            // Three frames start the fall but leave the cat more than 100 units above its landing
            // point, which the check after the restart relies on.
            first.Host.StepFrames(3);
        }

        first.Save();

        KitchenScene again = first.Restart();
        // Must come before Settle: Restart has stepped the new scene by a frame, so the cat is
        // still near its saved height.
        Assert.True(again.CanvasPoint("Cat").Y > landed.Y + 100f, "the cat did not come back where it was saved");
        again.Settle();

        again.AssertCameBackTo("Cat", landed);
        Assert.False(again.Object("Cat").IsInAction);
    }

    [Fact]
    public void A_thing_saved_at_rest_stays_where_it_is()
    {
        using KitchenScene first = KitchenScene.Open();
        first.DragTo("Cat", first.CanvasPoint("Cat") + new Vector2(-200f, 0f));
        first.Settle();
        Vector2 rest = first.CanvasPoint("Cat");
        first.Save();

        KitchenScene again = first.Restart();
        // Settle could return almost at once for a cat at rest; thirty fixed frames give an
        // unwanted fall time to show.
        again.Host.StepFrames(30);

        again.AssertCameBackTo("Cat", rest);
    }

    private static Vector2 WhereADropLands()
    {
        using KitchenScene reference = KitchenScene.Open();
        reference.DragTo("Cat", reference.CanvasPoint("Cat") + Lift);
        reference.Settle();
        return reference.CanvasPoint("Cat");
    }
}
