/*
 * Checks the lab's dice and its recipe book by tapping them and reading back events, node states,
 * sprites and sounds. The dice tests open the room with a fixed seed, collect the rolled events
 * through a recorder and compare each number with the token's square and the picture shown. The
 * book tests work on the CScreenManager of the book node and let half a second pass before they
 * count a page turn as done. Between the tap and that moment two pages are active at once, which
 * the first book test examines with a listener.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.UI;
using Orchimo.Game.Tests.Kitchen;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>The dice with their token, and the recipe book whose pages are screens.</summary>
public sealed class LabDiceAndBookTests
{
    private const string Scene = "Lab";

    /// <summary>Where the token stands on each square of the board, in the board's units.</summary>
    private static readonly float[] SquareX = [-372f, -248f, -124f, 0f, 124f, 248f, 372f];

    /// <summary>
    /// The rolled number is the tail of the event id, so the ids are kept whole and in the order
    /// they came.
    /// </summary>
    private static List<string> Rolls(EventRecorder heard) =>
        heard.Received.Where(r => r.Ev.m_senderId == "dice" && r.Ev.m_eventId.StartsWith("rolled", StringComparison.Ordinal)).Select(r => r.Ev.m_eventId).ToList();

    /// <summary>
    /// Two seeds give two different but repeatable runs, so a failure here can be played again
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void Every_roll_shows_a_number_from_1_to_6_and_sends_the_token_to_that_square(int seed)
    {
        EventRecorder heard = null!;
        using RoomGame room = RoomGame.Open(Scene, r => heard = r.Node("Main/Furniture/Stool").AddBehaviour<EventRecorder>(), seed);
        PtdObject token = room.Object("Token");
        // Index 0 is the starting square, which no roll leads to; the numbers 1 to 6 use the other
        // six entries.
        Assert.Equal(new Vector2(SquareX[0], 40f), token.RootTransform.AnchoredPosition);
        var rolled = new List<int>();

        for (int i = 0; i < 24; i++)
        {
            room.Tap("Dice");
            // The roll and the token's move must both be over by now, since the position below is
            // compared exactly.
            room.Host.StepSeconds(0.8f);

            List<string> rolls = Rolls(heard);
            // One tap must give exactly one roll, so the count keeps step with the loop.
            Assert.Equal(i + 1, rolls.Count);
            // For example "rolled4" gives 4, so the token must stand at SquareX[4], which is 124,
            // and the picture must be lab/dice_4.
            int n = int.Parse(rolls[^1]["rolled".Length..], System.Globalization.CultureInfo.InvariantCulture);
            rolled.Add(n);
            Assert.InRange(n, 1, 6);
            Assert.Equal(new Vector2(SquareX[n], 40f), token.RootTransform.AnchoredPosition);
            Assert.Equal($"lab/dice_{n}", room.Node("Main/Furniture/Dice/Picture").GetBehaviour<Image>()!.Sprite!.Name);
        }

        // A loose check that the dice vary: four different numbers in 24 rolls are enough.
        Assert.True(rolled.Distinct().Count() >= 4, $"24 rolls gave only {string.Join(", ", rolled)}");
    }

    [Fact]
    public void The_same_seed_rolls_the_same_numbers()
    {
        // Each call opens and disposes a whole new game with seed 11, so nothing but the seed
        // links the two runs.
        List<string> RollSix()
        {
            EventRecorder heard = null!;
            using RoomGame room = RoomGame.Open(Scene, r => heard = r.Node("Main/Furniture/Stool").AddBehaviour<EventRecorder>(), seed: 11);
            for (int i = 0; i < 6; i++)
            {
                room.Tap("Dice");
                room.Host.StepSeconds(0.8f);
            }

            return Rolls(heard);
        }

        List<string> first = RollSix();
        // Without this count two empty lists would also be equal and the test would prove nothing.
        Assert.Equal(6, first.Count);
        Assert.Equal(first, RollSix());
    }

    /// <summary>
    /// Writes each call down as "page1:DidAppear", so that order and state can be compared as plain
    /// text.
    /// </summary>
    private sealed class ScreenLog : IViewListener
    {
        public List<string> Told { get; } = [];

        public void OnChangeVisibility(string viewId, ViewState state) => Told.Add(viewId + ":" + state);
    }

    private static bool Glows(RoomGame room, int tab) => room.Node($"Main/Book/Tabs/Tab{tab}/Glow").ActiveSelf;

    [Fact]
    public void The_next_arrow_turns_the_page_with_its_tweens_telling_listeners_and_refusing_a_tab_until_the_turn_is_done()
    {
        using RoomGame room = RoomGame.Open(Scene);
        CScreenManager book = room.Node("Main/Book").GetBehaviour<CScreenManager>()!;
        var log = new ScreenLog();
        // Open has already run one frame, so the page's earlier notices are gone before the log is
        // attached.
        book.AddScreenListener(log);
        Node page1 = room.Node("Main/Book/Page1");
        Node page2 = room.Node("Main/Book/Page2");
        Node page3 = room.Node("Main/Book/Page3");
        room.Host.StepSeconds(0.5f);

        // The first page appeared with the scene; the listener came in time for the end of it.
        Assert.Equal(["page1:DidAppear"], log.Told);
        // Emptied so that the lists below hold only the turn from page 1 to page 2.
        log.Told.Clear();
        Assert.True(page1.ActiveSelf);
        Assert.False(page2.ActiveSelf);
        Assert.True(Glows(room, 1));
        Assert.False(Glows(room, 2));

        room.Driver.Tap(room.CanvasPoint(room.Node("Main/Book/Page1/Next").Rect));

        // Checked with no extra wait after the tap: both Will notices are out, but neither Did
        // notice may have come yet.
        Assert.Equal(["page1:WillDisappear", "page2:WillAppear"], log.Told);
        Assert.True(page1.ActiveSelf, "page 1 goes while its hide tween plays");
        Assert.True(page2.ActiveSelf);
        Assert.True(book.ViewManager!.IsTransitioning);
        // The incoming page counts as the one showing as soon as the turn starts, and the glow of
        // the tabs follows it although page 1 is still active.
        Assert.Equal(["page2"], book.ViewManager.Showings.Select(v => v.ViewData.m_viewId));
        Assert.False(Glows(room, 1));
        Assert.True(Glows(room, 2));

        // A tab tapped while the page turns is refused and makes no sound.
        room.Driver.Tap(room.CanvasPoint(room.Node("Main/Book/Tabs/Tab3").Rect));
        Assert.False(page3.ActiveSelf);
        // The one sound belongs to the arrow; a second would mean the tab had been accepted.
        Assert.Equal(1, room.Plays("paper_open"));

        room.Host.StepSeconds(0.5f);
        // The log was not cleared in between, so this is the whole turn, and an entry for page3
        // would break it.
        Assert.Equal(["page1:WillDisappear", "page2:WillAppear", "page1:DidDisappear", "page2:DidAppear"], log.Told);
        Assert.False(page1.ActiveSelf);
        // The hide tween ends at scale 0 and the show tween at 1, compared to three decimals.
        Assert.Equal(0f, page1.Rect.LocalScale.X, 3);
        Assert.Equal(1f, page2.Rect.LocalScale.X, 3);
        Assert.False(book.ViewManager.IsTransitioning);
    }

    [Fact]
    public void A_tab_opens_its_page_from_any_other_and_the_previous_arrow_turns_back()
    {
        using RoomGame room = RoomGame.Open(Scene);
        CScreenManager book = room.Node("Main/Book").GetBehaviour<CScreenManager>()!;
        room.Host.StepSeconds(0.5f);

        room.Driver.Tap(room.CanvasPoint(room.Node("Main/Book/Tabs/Tab4").Rect));
        room.Host.StepSeconds(0.5f);
        Assert.Equal(["page4"], book.ViewManager!.Showings.Select(v => v.ViewData.m_viewId));
        // Four flags for pages 1 to 4, so this shows both that page 4 is open and that the other
        // three are closed.
        Assert.Equal([false, false, false, true], Enumerable.Range(1, 4).Select(i => room.Node($"Main/Book/Page{i}").ActiveSelf));
        Assert.Equal([false, false, false, true], Enumerable.Range(1, 4).Select(i => Glows(room, i)));

        // The tab of the page on show changes nothing.
        room.Driver.Tap(room.CanvasPoint(room.Node("Main/Book/Tabs/Tab4").Rect));
        // Tapped straight after the tab, with no time let pass, so the turn back also depends on
        // that tab having started nothing.
        room.Driver.Tap(room.CanvasPoint(room.Node("Main/Book/Page4/Prev").Rect));
        room.Host.StepSeconds(0.5f);

        Assert.Equal(["page3"], book.ViewManager.Showings.Select(v => v.ViewData.m_viewId));
        Assert.Equal([false, false, true, false], Enumerable.Range(1, 4).Select(i => room.Node($"Main/Book/Page{i}").ActiveSelf));
        // Two turns, one sound each: opening page 4 and going back to page 3. The tap on the tab
        // of the open page must not add a third.
        Assert.Equal(1, room.Plays("paper_open"));
        Assert.Equal(1, room.Plays("paper_close"));
    }
}
