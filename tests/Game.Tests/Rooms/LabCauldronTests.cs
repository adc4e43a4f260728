/*
 * Plays the lab's cauldron through the simulated pointer and checks what it brews by three signs:
 * the events it sends, the picture on its Result node and the sounds played. Open starts the lab
 * with a recorder already attached, PutIn and TakeOut move ingredients by id, and Brews reduces
 * what the recorder heard to the brewing results in order. The recorder keeps everything since its
 * game began, so the expected lists grow with each brew. One test also saves and opens a second
 * game on the same files.
 */
using System.Numerics;
using Kormel.Platform;
using Orchimo.Game.Tests.Kitchen;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>Two ingredients dropped into the cauldron brew what their formula makes.</summary>
public sealed class LabCauldronTests
{
    private const string Scene = "Lab";

    /// <summary>
    /// The callback runs inside RoomGame.Open before the first frame, so the recorder misses
    /// nothing and heard is set by the time Open returns. The caller owns the room and has to
    /// dispose it.
    /// </summary>
    private static (RoomGame Room, EventRecorder Heard) Open()
    {
        EventRecorder heard = null!;
        RoomGame room = RoomGame.Open(Scene, r => heard = r.Node("Main/Furniture/Stool").AddBehaviour<EventRecorder>());
        return (room, heard);
    }

    private static Vector2 Mouth(RoomGame room) => room.CanvasPoint(room.Node("Main/Furniture/Cauldron/Place").Rect);

    /// <summary>Carries the ingredient over the cauldron's mouth, lets go, and waits until it has joined the row.</summary>
    private static void PutIn(RoomGame room, string id)
    {
        // Looked up before the drag, because the wait and the assertion below both compare the
        // ingredient's parent with this very node.
        Node place = room.Node("Main/Furniture/Cauldron/Place");
        room.Driver.Press(room.CanvasPoint(id));
        room.Driver.MoveTo(Mouth(room) + new Vector2(0f, 60f), frames: 6);
        room.Driver.Release();
        // Being a child of the place is not enough: the ingredient must also have ended its
        // action, or the next press could come while it is still moving. The wait is capped at 120
        // frames.
        room.Driver.StepUntil(() => room.Object(id).Node.Parent == place && !room.Object(id).IsInAction, maxFrames: 120);
        Assert.Same(place, room.Object(id).Node.Parent);

        // The row makes room for it.
        room.Host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Unlike PutIn this waits a fixed second and checks nothing, so a test that relies on the
    /// removal has to look at the place's children itself.
    /// </summary>
    private static void TakeOut(RoomGame room, string id, Vector2 to)
    {
        room.Driver.Press(room.CanvasPoint(id));
        room.Driver.MoveTo(to, frames: 6);
        room.Driver.Release();
        room.Host.StepSeconds(1f);
    }

    /// <summary>
    /// The recorder sits on the stool, not on the cauldron, so events are picked by sender as well
    /// as by the brew_ prefix.
    /// </summary>
    private static List<string> Brews(EventRecorder heard) =>
        heard.Received.Where(r => r.Ev.m_senderId == "cauldron" && r.Ev.m_eventId.StartsWith("brew_", StringComparison.Ordinal)).Select(r => r.Ev.m_eventId).ToList();

    /// <summary>
    /// The first two rows hold the same pair in both orders and expect the same potion. A null
    /// potion marks a pair without a formula, which must end in smoke.
    /// </summary>
    [Theory]
    [InlineData("Frog", "Star", "brew_success0", "lab/potion_leaf")]
    [InlineData("Star", "Frog", "brew_success0", "lab/potion_leaf")]
    [InlineData("Mushroom", "Flower", "brew_success1", "lab/potion_berry")]
    [InlineData("Flower", "Star", "brew_success2", "lab/potion_sun")]
    [InlineData("Mushroom", "Frog", "brew_success3", "lab/potion_sky")]
    [InlineData("Frog", "Flower", "brew_fail", null)]
    [InlineData("Star", "Mushroom", "brew_fail", null)]
    public void Two_ingredients_in_the_cauldron_brew_their_formulas_potion_or_a_puff_of_smoke(string first, string second, string result, string? potion)
    {
        (RoomGame room, EventRecorder heard) = Open();
        using (room)
        {
            PutIn(room, first);
            // One ingredient alone must not brew, not even a failure.
            Assert.Empty(Brews(heard));

            PutIn(room, second);
            room.Host.StepSeconds(1f);

            Assert.Equal([result], Brews(heard));
            Node shown = room.Node("Main/Furniture/Cauldron/Result");
            if (potion is null)
            {
                Assert.Equal(1, room.Plays("puff"));
                // After a failed brew the result stays scaled to nothing, while a potion must have
                // grown to full size.
                Assert.Equal(0f, shown.Rect.LocalScale.X);
            }
            else
            {
                Assert.Equal(potion, shown.GetBehaviour<Image>()!.Sprite!.Name);
                Assert.Equal(1f, shown.Rect.LocalScale.X, 3);
                Assert.Equal(1, room.Plays("sparkle"));
            }
        }
    }

    [Fact]
    public void A_third_ingredient_brews_nothing_and_taking_one_out_for_another_brews_again()
    {
        (RoomGame room, EventRecorder heard) = Open();
        using (room)
        {
            PutIn(room, "Frog");
            PutIn(room, "Star");
            PutIn(room, "Flower");
            Assert.Equal(["brew_success0"], Brews(heard));

            // Taking things out brews nothing; the frog left alone with a mushroom put in brews their potion.
            TakeOut(room, "Star", new Vector2(300f, -300f));
            TakeOut(room, "Flower", new Vector2(-600f, -300f));
            // The frog must be the only one left, otherwise the mushroom would not make a pair
            // with it.
            Assert.Equal(["Frog"], room.Node("Main/Furniture/Cauldron/Place").Children.Select(c => c.Name));
            PutIn(room, "Mushroom");

            // The list still starts with the first brew; the frog and mushroom add brew_success3,
            // as in the table above.
            Assert.Equal(["brew_success0", "brew_success3"], Brews(heard));
        }
    }

    [Fact]
    public void Ingredients_left_in_the_cauldron_are_there_again_after_a_restart_and_brew_with_the_next()
    {
        (RoomGame room, EventRecorder _) = Open();
        using (room)
        {
            PutIn(room, "Frog");
            room.Save();

            // A recorder of its own for the second game, so the list at the end holds only what
            // was brewed after the restart. Open is used instead of Restart because Restart takes
            // no callback to attach it with.
            EventRecorder heard = null!;
            using RoomGame again = RoomGame.Open(Scene, r => heard = r.Node("Main/Furniture/Stool").AddBehaviour<EventRecorder>(), previous: room);
            again.Host.StepSeconds(0.5f);

            Assert.Same(again.Node("Main/Furniture/Cauldron/Place"), again.Object("Frog").Node.Parent);
            PutIn(again, "Star");
            again.Host.StepSeconds(0.5f);
            Assert.Equal(["brew_success0"], Brews(heard));
        }
    }
}
