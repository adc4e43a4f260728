/*
 * Drives the Bedroom wardrobe by taps and reads the result as sprite names on nodes, through the
 * shared Sprite helper. One test follows a single choice of friend, outfit and hat through a save
 * and a restart; the other walks through all pairs of friend and outfit in one session.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Game.Tests.Rooms;

namespace Orchimo.Game.Tests.Bedroom;

public sealed class BedroomWardrobeTests
{
    private const string Mirror = "Main/Furniture/Dressing/Friend";

    [Fact]
    public void A_portrait_picks_the_friend_a_hanger_its_outfit_and_the_choice_comes_back_after_a_restart()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        Assert.Equal("bedroom/cat_pajamas", Sprite(room, Mirror));

        room.Tap("PickBunny");
        room.Host.StepSeconds(0.4f);
        Assert.Equal("bedroom/bunny_pajamas", Sprite(room, Mirror));
        room.Tap("Dress");
        room.Host.StepSeconds(0.4f);
        room.Tap(room.CanvasPoint(room.Node("Main/Furniture/HatShelf/Strip/Hat").Rect));
        // The hat leaves the friend's picture alone: it shows on a node of its own, which is read
        // after the restart.
        Assert.Equal("bedroom/bunny_dress", Sprite(room, Mirror));
        Assert.Equal(2, room.Plays("sparkle"));
        room.Save();

        RoomGame again = room.Restart("Bedroom");

        Assert.Equal("bedroom/bunny_dress", Sprite(again, Mirror));
        Assert.Equal("bedroom/hat_1", Sprite(again, "Main/Furniture/Dressing/Hat"));
        PtdArrayable outfits = again.Component<PtdArrayable>("Dressing");
        Assert.Equal(("bunny", "dress"), (outfits.Key, outfits.Value));
    }

    [Fact]
    public void Each_friend_wears_its_own_picture_of_each_outfit()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        var seen = new List<string>();

        foreach (string friend in new[] { "PickCat", "PickBunny", "PickBear" })
        {
            room.Tap(friend);
            room.Host.StepSeconds(0.4f);
            foreach (string outfit in new[] { "Pajamas", "Dress", "Sailor" })
            {
                room.Tap(outfit);
                room.Host.StepSeconds(0.4f);
                seen.Add(Sprite(room, Mirror));
            }
        }

        // Three friends times three outfits make nine; two pairs sharing a picture would bring the
        // distinct count down to eight.
        Assert.Equal(9, seen.Distinct().Count());
        Assert.Equal("bedroom/bear_sailor", seen[^1]);
    }

    /// <summary>
    /// A missing sprite reads as "(none)", so a failed comparison shows it as text instead of
    /// throwing.
    /// </summary>
    internal static string Sprite(RoomGame room, string path) => room.Node(path).GetBehaviour<Image>()!.Sprite?.Name ?? "(none)";
}
