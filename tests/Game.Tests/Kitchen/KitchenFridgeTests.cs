/*
 * Taps things in the kitchen that change their picture and checks which picture shows. The fridge
 * doors switch between closed and open, the cake goes through its bites and comes back fresh, and
 * the cat hops. The doors and the cake are also saved and restarted, then tapped once more to see
 * that they go on from the restored state.
 */
using Kormel.Platform;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenFridgeTests
{
    /// <summary>
    /// The wait of 0.6 seconds lets the change finish before the picture is read or the next tap
    /// falls.
    /// </summary>
    private static void Tap(KitchenScene kitchen, string id)
    {
        kitchen.Driver.Tap(kitchen.CanvasPoint(id));
        kitchen.Host.StepSeconds(0.6f);
    }

    /// <summary>
    /// The name of the sprite on the node at this path. The node must have an Image with a sprite,
    /// or the test stops with a null reference.
    /// </summary>
    private static string Picture(KitchenScene kitchen, string path) => kitchen.Node(path).GetBehaviour<Image>()!.Sprite!.Name;

    [Fact]
    public void A_door_opens_on_a_tap_shows_the_mouse_closes_on_the_next_and_stays_open_across_a_restart()
    {
        using KitchenScene first = KitchenScene.Open();
        const string door = "Main/Furniture/Fridge/BottomDoor/Picture";
        Assert.Equal("kitchen/fridge_bottom_closed", Picture(first, door));

        Tap(first, "BottomDoor");
        Assert.Equal("kitchen/fridge_bottom_open", Picture(first, door));
        Assert.Equal(1, first.Plays("squeak"));
        Tap(first, "BottomDoor");
        Assert.Equal("kitchen/fridge_bottom_closed", Picture(first, door));
        // The third tap on this door, so it is open again; with the top door's first tap both are
        // saved open.
        Tap(first, "BottomDoor");
        Tap(first, "TopDoor");
        first.Save();

        KitchenScene again = first.Restart();

        Assert.Equal("kitchen/fridge_bottom_open", Picture(again, door));
        Assert.Equal("kitchen/fridge_top_open", Picture(again, "Main/Furniture/Fridge/TopDoor/Picture"));
        // A restored door must still react: from open, one tap closes it.
        Tap(again, "TopDoor");
        Assert.Equal("kitchen/fridge_top_closed", Picture(again, "Main/Furniture/Fridge/TopDoor/Picture"));
    }

    [Fact]
    public void The_cake_is_eaten_in_bites_stays_eaten_across_a_restart_and_a_fresh_one_comes_after()
    {
        using KitchenScene first = KitchenScene.Open();
        const string cake = "Main/Furniture/Cake/Picture";
        Assert.Equal("kitchen/cake_0", Picture(first, cake));

        // Collects the picture after each bite, so the order of the three is checked in one go.
        List<string> pictures = [];
        for (int i = 0; i < 3; i++)
        {
            Tap(first, "Cake");
            pictures.Add(Picture(first, cake));
        }

        Assert.Equal(["kitchen/cake_1", "kitchen/cake_2", "kitchen/cake_3"], pictures);
        Assert.Equal(3, first.Plays("munch"));
        // Saved with the cake at its last picture, cake_3, so the fresh cake has to come from the
        // restarted scene.
        first.Save();

        KitchenScene again = first.Restart();

        Assert.Equal("kitchen/cake_3", Picture(again, cake));
        // The tap after the last bite eats nothing: it leads from cake_3 back to cake_0 with the
        // grow_back sound.
        Tap(again, "Cake");
        Assert.Equal("kitchen/cake_0", Picture(again, cake));
        Assert.Equal(1, again.Plays("grow_back"));
        Assert.Equal(again.Node("Main/Furniture/Cake").Rect.AnchoredPosition, again.Object("Cake").RootTransform.AnchoredPosition);
    }

    [Fact]
    public void A_tapped_friend_hops_with_a_giggle()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        // The hop is read from the picture below the cat's node.
        Node picture = kitchen.Node("Main/Things/Cat/Picture");

        kitchen.Driver.Tap(kitchen.CanvasPoint("Cat"));
        // Short enough to catch the cat in the air; a longer wait could find it back down, as it
        // is 0.6 seconds later.
        kitchen.Host.StepSeconds(0.12f);

        Assert.True(picture.Rect.AnchoredPosition.Y > 10f, $"the cat did not hop: {picture.Rect.AnchoredPosition}");
        Assert.Equal(1, kitchen.Plays("giggle"));
        kitchen.Host.StepSeconds(0.6f);
        Assert.Equal(0f, picture.Rect.AnchoredPosition.Y, 0.01f);
    }
}
