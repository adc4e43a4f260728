/*
 * Taps through the bedroom book and follows which pages are active, since two are shown while one
 * turns. The steps build on each other in a single room, so a changed wait or an added tap shifts
 * the later page numbers and sound counts.
 */
using Kormel.Pretend;
using Orchimo.Game.Tests.Rooms;

namespace Orchimo.Game.Tests.Bedroom;

public sealed class BedroomBookTests
{
    [Fact]
    public void The_book_turns_one_page_per_tap_ignores_taps_while_a_page_turns_and_chimes_at_the_last_page()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        room.Host.StepSeconds(0.5f);
        Assert.Equal(["Page1"], Open(room));

        room.Tap("Book");
        room.Host.Step();
        Assert.Equal(["Page1", "Page2"], Open(room));
        room.Host.StepSeconds(0.4f);
        Assert.Equal(["Page2"], Open(room));
        Assert.Equal(1f, room.Object("Page2").RootTransform.LocalScale.X, 0.01f);

        // A tap while the page still turns changes nothing.
        room.Tap("Book");
        // Only 0.1 seconds in, the turn is still running; it was given 0.4 seconds to finish
        // above.
        room.Host.StepSeconds(0.1f);
        room.Tap("Book");
        room.Host.StepSeconds(0.5f);
        Assert.Equal(["Page3"], Open(room));

        room.Tap("Book");
        room.Host.StepSeconds(0.5f);
        Assert.Equal(["Page4"], Open(room));
        Assert.Equal(1, room.Plays("chime"));
        room.Tap("Book");
        room.Host.StepSeconds(0.5f);

        Assert.Equal(["Page4"], Open(room));
        // Three turns lead to Page4, yet four sounds are expected: one of the two taps that turn
        // no page is heard as well.
        Assert.Equal(4, room.Plays("page_turn"));
        Assert.Equal(1, room.Plays("chime"));
    }

    private static List<string> Open(RoomGame room) =>
        room.Object("Book").Node.Children.Where(c => c.ActiveSelf && c.GetBehaviour<PtdObject>() is not null).Select(c => c.Name).ToList();
}
