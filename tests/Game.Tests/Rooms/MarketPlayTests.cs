/*
 * Plays the market scene with the simulated pointer, from single gestures to whole stretches of
 * play with a save and a restart. Goods are pressed on the shelf, carried to a fixed canvas point
 * above the till or basket and let go, after which the tests step the game long enough for them to
 * fall and for the tweens to end. Results are read from components, nodes and the count of sounds
 * played. The restart tests press the S key first, since the second game starts from the saved
 * files of the first.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Orchimo.Game.Tests.Kitchen;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>The market whole: its shelf, basket, till, stamp card, sticker board and price board.</summary>
public sealed class MarketPlayTests
{
    private const string Scene = "Market";
    /// <summary>
    /// Time given to a tap on the card or a picker, or to a restarted scene, before the result is
    /// read.
    /// </summary>
    private const float PauseSeconds = 0.4f;

    /// <summary>Straight above the till's top and the basket's inside, so a good let go there falls onto them.</summary>
    private static readonly Vector2 AboveTill = new(380f, 330f);
    private static readonly Vector2 AboveBasket = new(-170f, -150f);

    /// <summary>
    /// Which gesture sends which event on which object, with its tween and sound: a tap at an object, or a good
    /// dragged from the shelf and let go above a place.
    /// </summary>
    [Theory]
    [InlineData("Tomato", "till", "Main/Furniture/Till", "rung", "tw_ring", "till")]
    [InlineData("Lemon", "basket", "Main/Furniture/Basket", "in_basket", "", "rustle")]
    [InlineData("", "Main/Furniture/Picker/Heart", "Main/Furniture/StickerBoard", "heart", "tw_heart", "pop")]
    [InlineData("", "Main/Furniture/StampCard", "Main/Furniture/StampCard", "unstamp", "", "undo")]
    [InlineData("", "Main/Furniture/StickerBoard", "Main/Furniture/StickerBoard", "stamped", "", "stamp")]
    public void A_gesture_sends_its_event_plays_its_tween_and_its_sound(string good, string at, string receiver, string eventId, string tweenId, string sound)
    {
        // Filled in by the callback before the first frame, so the recorder is on the receiver
        // before any gesture.
        EventRecorder events = null!;
        using RoomGame room = RoomGame.Open(Scene, r => events = r.Node(receiver).AddBehaviour<EventRecorder>());
        // The object id is the last part of the receiver's path: "Main/Furniture/Till" gives
        // "Till".
        PtdObject owner = room.Object(receiver[(receiver.LastIndexOf('/') + 1)..]);
        var tweenSeen = false;

        // With a good, the at argument is only a word that chooses the drop point; with an empty
        // good it is the path of the node to tap.
        if (good.Length > 0)
        {
            room.Driver.Press(room.CanvasPoint(good));
            room.Driver.MoveTo(at == "till" ? AboveTill : AboveBasket, 8);
            room.Driver.Release();
        }
        else
        {
            room.Driver.Tap(room.CanvasPoint(room.Node(at).Rect));
        }

        // A dropped good needs some frames to fall, so this steps until the event arrives, for at
        // most 120 frames. It stops on the event's own frame, which lets the next loop catch a
        // short tween.
        for (int i = 0; i < 120 && events.Named(eventId).Count == 0; i++)
        {
            room.Host.Step();
        }

        for (int i = 0; i < 3; i++)
        {
            // Looked at before the step, so a tween that began together with the event is seen on
            // its first frame. An empty tween id counts as seen.
            tweenSeen |= tweenId.Length == 0 || owner.Tweener.IsTweenPlaying(tweenId);
            room.Host.Step();
        }

        // Gives a repeated event time to arrive as well, so the check for a single one means more.
        room.Host.StepSeconds(1f);

        Assert.Single(events.Named(eventId));
        Assert.True(tweenSeen, $"{receiver} did not play {tweenId}");
        Assert.True(room.Plays(sound) >= 1, $"no {sound}: {string.Join(", ", room.Device.PlayedClipNames())}");
    }

    [Fact]
    public void Each_good_on_the_till_rolls_its_number_up_by_one_stamps_the_card_once_and_drops_one_to_three_coins()
    {
        using RoomGame room = RoomGame.Open(Scene);
        TextLabel display = room.Node("Main/Furniture/Till/Display").GetBehaviour<TextLabel>()!;
        Assert.Equal("0", display.Text);
        string[] goods = ["Tomato", "Lemon", "Pear"];

        for (int i = 0; i < goods.Length; i++)
        {
            room.Driver.Press(room.CanvasPoint(goods[i]));
            // Each good is let go 150 units higher than the one before, at heights 330, 480 and
            // 630.
            room.Driver.MoveTo(AboveTill + new Vector2(0f, 150f * i), 8);
            room.Driver.Release();
            // The good has to land, be counted and the display finish rolling before the number is
            // read.
            room.Host.StepSeconds(2f);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), display.Text);
        }

        Assert.Equal(3, room.Component<PtdCounter>("Till").Count);
        Assert.Equal(3, room.Component<PtdCloneable>("StampCard").Shown.Count());
        // One to three coins for each of three goods makes 3 to 9 coin sounds in all.
        Assert.InRange(room.Plays("coin"), 3, 9);
        Assert.Equal(3, room.Plays("till"));

        room.Tap("StampCard");
        room.Host.StepSeconds(PauseSeconds);
        // Tapping the card takes one stamp away, leaving two of three.
        Assert.Equal(2, room.Component<PtdCloneable>("StampCard").Shown.Count());
    }

    [Fact]
    public void Goods_dropped_into_the_basket_line_up_in_it_and_are_still_there_after_a_restart()
    {
        using RoomGame first = RoomGame.Open(Scene);
        Node inside = first.Node("Main/Furniture/Basket/Inside");
        foreach (string good in new[] { "Tomato", "Grapes" })
        {
            first.Driver.Press(first.CanvasPoint(good));
            first.Driver.MoveTo(AboveBasket, 8);
            first.Driver.Release();
            first.Host.StepSeconds(1.5f);
        }

        // The children stand in the order of the drops, which the spacing check below relies on.
        Assert.Equal(["Tomato", "Grapes"], inside.Children.Select(c => c.Name));
        float step = inside.GetChild(1).Rect.AnchoredPosition.X - inside.GetChild(0).Rect.AnchoredPosition.X;
        // Neighbours in the row stand 60 units apart, give or take less than one.
        Assert.True(MathF.Abs(step - 60f) < 1f, $"the second good is {step} units after the first");
        // Read before saving, when the grapes have come to rest, to compare with their place after
        // the restart.
        Vector2 grapes = first.CanvasPoint("Grapes");
        first.Driver.PressKey(Key.S);

        RoomGame again = first.Restart(Scene);

        Assert.Same(again.Node("Main/Furniture/Basket/Inside"), again.Object("Grapes").Node.Parent);
        // The same parent alone would not show that the row was laid out again, so the position is
        // compared too, with a small tolerance.
        Assert.True(Vector2.Distance(grapes, again.CanvasPoint("Grapes")) < 1.5f, $"the grapes came back at {again.CanvasPoint("Grapes")}, not {grapes}");
    }

    [Fact]
    public void The_shelf_scrolls_sideways_within_its_ends_and_the_price_board_goes_where_it_is_pushed()
    {
        using RoomGame room = RoomGame.Open(Scene);
        RectTransform shelf = room.Object("Shelf").RootTransform;
        Vector2 grapes = room.CanvasPoint("Grapes");

        // The finger travels 800 units to the left, further than the shelf may go, so this also
        // tests the stop at -700.
        room.Driver.Drag(new Vector2(-400f, 285f), new Vector2(-1200f, 285f), frames: 12);
        room.Host.StepSeconds(1f);

        // At least 100 units of movement are required, but not past the end; the height must not
        // change at all.
        Assert.InRange(shelf.AnchoredPosition.X, -700f, -100f);
        Assert.Equal(285f, shelf.AnchoredPosition.Y);
        Assert.True(room.CanvasPoint("Grapes").X < grapes.X - 100f, "the goods did not move with the shelf");

        // Now 1900 units to the right, far more than the way back, so the shelf has to stop at 0
        // or before.
        room.Driver.Drag(new Vector2(-400f, 285f), new Vector2(1500f, 285f), frames: 12);
        room.Host.StepSeconds(1f);
        Assert.InRange(shelf.AnchoredPosition.X, -700f, 0f);

        RectTransform board = room.Node("Main/PriceBoard").Rect;
        Vector2 from = board.AnchoredPosition;
        room.Driver.Drag(room.CanvasPoint(board), room.CanvasPoint(board) + new Vector2(-200f, 100f));
        // The board must move by the same offset as the finger, within 2 units.
        Assert.True(Vector2.Distance(from + new Vector2(-200f, 100f), board.AnchoredPosition) < 2f, $"the board is at {board.AnchoredPosition}");
    }

    [Fact]
    public void The_board_stamps_the_kind_picked_last_and_remembers_it_after_a_restart()
    {
        using RoomGame first = RoomGame.Open(Scene);
        // Reads the sprite of the board's Sticker node, which shows the kind that the next stamp
        // will have.
        string Reference(RoomGame r) => r.Node("Main/Furniture/StickerBoard/Sticker").GetBehaviour<Image>()!.Sprite!.Name;
        Assert.Equal("market/sticker_star", Reference(first));
        first.Tap("Heart");
        first.Host.StepSeconds(PauseSeconds);
        Vector2 board = first.CanvasPoint("StickerBoard");
        // Tapped away from the middle, so that the position check below can tell a stamp under the
        // finger from one at the centre.
        first.Driver.Tap(board + new Vector2(60f, 30f));
        first.Host.Step();

        Node stamped = first.Node("Main/Furniture/StickerBoard/Stickers").GetChild(0);
        Assert.Equal("market/sticker_heart", stamped.GetBehaviour<Image>()!.Sprite!.Name);
        Assert.True(Vector2.Distance(board + new Vector2(60f, 30f), first.CanvasPoint(stamped.Rect)) < 0.5f);
        first.Driver.PressKey(Key.S);

        RoomGame again = first.Restart(Scene);
        again.Host.StepSeconds(PauseSeconds);

        // The test began with the star as the scene's own choice, so a heart here can only come
        // from the saved state.
        Assert.Equal("market/sticker_heart", Reference(again));
    }
}
