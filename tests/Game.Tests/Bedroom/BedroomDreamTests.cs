/*
 * Checks the random dream picture and the reset of the sheep counter, both set off by putting a
 * friend to bed. PutToBed is the shared step: it drags, settles and then waits, so callers read a
 * finished bedtime. DreamsOfTenNights repeats it in a room opened with a given seed and returns
 * the picture names in order.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Game.Tests.Rooms;

namespace Orchimo.Game.Tests.Bedroom;

public sealed class BedroomDreamTests
{
    private static readonly string[] Dreams = ["kitchen/cupcake", "bedroom/ball", "bedroom/duck"];

    [Fact]
    public void Each_sleep_dreams_one_of_three_pictures_drawn_at_random_and_a_seed_repeats_the_dreams()
    {
        List<string> first = DreamsOfTenNights(seed: 7);
        List<string> again = DreamsOfTenNights(seed: 7);

        Assert.All(first, d => Assert.Contains(d, Dreams));
        // Holds for this seed, not by chance on each run: the draws repeat, so the test cannot
        // fail now and then.
        Assert.True(first.Distinct().Count() > 1, $"the dreams differ from night to night: {string.Join(", ", first)}");
        Assert.Equal(first, again);
    }

    [Fact]
    public void Bedtime_starts_the_sheep_count_again_at_zero_and_the_board_says_so()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        TextLabel board = room.Node("Main/Furniture/Board/Number").GetBehaviour<TextLabel>()!;
        for (int i = 0; i < 2; i++)
        {
            room.Tap("Sheep");
            room.Host.StepSeconds(1f);
        }

        Assert.Equal("2", board.Text);
        Assert.Equal(0, room.Plays("undo"));
        PutToBed(room, "Bear");

        // The label and the counter behind it are checked separately, as one could be reset
        // without the other.
        Assert.Equal("0", board.Text);
        Assert.Equal(0, room.Component<PtdCounter>("Sheep").Count);
        Assert.Equal(1, room.Plays("undo"));
    }

    /// <summary>
    /// Opens a new room per call, so the draws start from the seed again. Each night must end with
    /// the friend awake and off the bed, or the next drag would not be a fresh bedtime.
    /// </summary>
    private static List<string> DreamsOfTenNights(int seed)
    {
        using RoomGame room = RoomGame.Open("Bedroom", seed: seed);
        var dreams = new List<string>();
        for (int night = 0; night < 10; night++)
        {
            PutToBed(room, "Bunny");
            Image picture = room.Node("Main/Dream/Picture").GetBehaviour<Image>()!;
            Assert.Equal(1f, picture.Color.a, 0.01f);
            dreams.Add(picture.Sprite!.Name);
            // Taps the bed beside the friend to wake the room; the picture has to fade out before
            // the next night.
            room.Driver.Tap(room.CanvasPoint("Bed") + new System.Numerics.Vector2(-200f, -60f));
            room.Host.StepSeconds(0.5f);
            Assert.Equal(0f, picture.Color.a, 0.01f);
            room.DragTo("Bunny", new System.Numerics.Vector2(-150f, -300f));
            room.Settle();
        }

        return dreams;
    }

    private static void PutToBed(RoomGame room, string friend)
    {
        room.DragTo(friend, room.CanvasPoint("Bed") + new System.Numerics.Vector2(-60f, 120f));
        room.Settle();
        room.Host.StepSeconds(1.5f);
    }
}
