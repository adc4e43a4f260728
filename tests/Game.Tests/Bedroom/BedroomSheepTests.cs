/*
 * Taps the bedroom sheep and checks where it lands, what the board shows and when the sparkle
 * sounds. Each tap is followed by about a second of game time, so the jump has ended before the
 * position is read or the next tap comes.
 */
using System.Numerics;
using Kormel.Platform;
using Orchimo.Game.Tests.Rooms;

namespace Orchimo.Game.Tests.Bedroom;

public sealed class BedroomSheepTests
{
    [Fact]
    public void Each_tap_makes_the_sheep_jump_over_the_bed_and_back_in_turn_and_the_board_counts_the_jumps()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        TextLabel board = room.Node("Main/Furniture/Board/Number").GetBehaviour<TextLabel>()!;
        Assert.Equal("0", board.Text);
        var landed = new List<Vector2>();

        for (int i = 0; i < 3; i++)
        {
            room.Tap("Sheep");
            room.Host.StepSeconds(1f);
            landed.Add(room.Object("Sheep").RootTransform.AnchoredPosition);
        }

        // X alternates between 770 and 150 at the same height, so an odd number of jumps leaves
        // the sheep at 770.
        Assert.Equal([new Vector2(770f, -322f), new Vector2(150f, -322f), new Vector2(770f, -322f)], landed);
        Assert.Equal("3", board.Text);
        Assert.Equal(3, room.Plays("baa"));
    }

    [Fact]
    public void The_twentieth_jump_makes_the_board_sparkle()
    {
        using RoomGame room = RoomGame.Open("Bedroom");

        for (int i = 0; i < 20; i++)
        {
            room.Tap("Sheep");
            room.Host.StepSeconds(0.95f);
            // The factor is 1 for the first 19 taps, so an early sparkle fails at once. For the
            // twentieth it is 0, which leaves that tap to the check after the loop.
            Assert.Equal(0, room.Plays("sparkle") * (i < 19 ? 1 : 0));
        }

        Assert.Equal("20", room.Node("Main/Furniture/Board/Number").GetBehaviour<TextLabel>()!.Text);
        Assert.Equal(1, room.Plays("sparkle"));
    }
}
