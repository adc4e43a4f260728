/*
 * Checks that feeding the cat in the Kitchen switches which of its two picture nodes is active in
 * the Bedroom, and that an unfed cat keeps the plain one.
 */
using Orchimo.Game.Tests.Rooms;

namespace Orchimo.Game.Tests.Bedroom;

public sealed class CatMemoryTests
{
    private const string Round = "Main/Things/Cat/Round";
    private const string Plain = "Main/Things/Cat/Picture";

    [Fact]
    public void A_cat_fed_in_the_kitchen_is_round_and_sleepy_in_the_bedroom_also_after_a_restart_of_the_whole_game()
    {
        using RoomGame kitchen = RoomGame.Open("Kitchen");
        kitchen.DragTo("Fish", kitchen.CanvasPoint("Cat") + new System.Numerics.Vector2(0f, -20f));
        kitchen.Settle();
        Assert.Equal(1, kitchen.Plays("munch"));
        kitchen.GoThrough("ToNext");
        Assert.Equal("Bedroom", kitchen.SceneName);
        Assert.True(kitchen.Node(Round).ActiveSelf);
        Assert.False(kitchen.Node(Plain).ActiveSelf);

        // No Save call comes before this, so the test also relies on the fed state being kept
        // without one.
        RoomGame again = kitchen.Restart("Bedroom");

        Assert.True(again.Node(Round).ActiveSelf);
        Assert.False(again.Node(Plain).ActiveSelf);
    }

    [Fact]
    public void A_cat_that_was_not_fed_looks_as_always()
    {
        using RoomGame room = RoomGame.Open("Bedroom");

        // Both nodes are checked because they switch separately: both showing, or neither, would
        // be wrong too.
        Assert.False(room.Node(Round).ActiveSelf);
        Assert.True(room.Node(Plain).ActiveSelf);
    }
}
