/*
 * Sends pointer events with finger numbers of their own straight to the kitchen's event system, to
 * check that a drag belongs to the finger that began it. The Press, Move and Up helpers take
 * canvas points and turn them into screen points; the tests step the Host between them so that the
 * scene follows. Positions under a finger are checked before the release, because a thing let go
 * then falls and only its X can still be compared.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>Two children at the kitchen at once: each finger is a pointer of its own.</summary>
public sealed class KitchenTwoHandsTests
{
    /// <summary>
    /// Frames a drag is spread over. The second finger's release point further down is worked out
    /// from this 8, so the two change together.
    /// </summary>
    private const int MoveFrames = 8;
    private const float Tolerance = 2f;

    [Fact]
    public void Two_fingers_drag_two_things_at_once_and_each_lands_below_where_its_own_finger_let_go()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        Vector2 cat = kitchen.CanvasPoint("Cat");
        Vector2 bunny = kitchen.CanvasPoint("Bunny");
        // The cat goes left and the bunny right, so mixing up the two fingers would put both far
        // from their targets.
        Vector2 catTo = cat + new Vector2(-250f, 150f);
        Vector2 bunnyTo = bunny + new Vector2(300f, 200f);

        Press(kitchen, 1, cat);
        Press(kitchen, 2, bunny);
        kitchen.Host.Step();
        for (int i = 1; i <= MoveFrames; i++)
        {
            // Runs from 1/8 to 1, so the last move is exactly on the target.
            float t = (float)i / MoveFrames;
            Move(kitchen, 1, Vector2.Lerp(cat, catTo, t));
            Move(kitchen, 2, Vector2.Lerp(bunny, bunnyTo, t));
            kitchen.Host.Step();
        }

        // Has to come before the release, while the cat still hangs at its finger's height.
        Assert.True(Vector2.Distance(kitchen.CanvasPoint("Cat"), catTo) < Tolerance, $"the cat is at {kitchen.CanvasPoint("Cat")}, not under its finger");
        Assert.True(Vector2.Distance(kitchen.CanvasPoint("Bunny"), bunnyTo) < Tolerance, $"the bunny is at {kitchen.CanvasPoint("Bunny")}, not under its finger");
        Up(kitchen, 1, catTo);
        Up(kitchen, 2, bunnyTo);
        kitchen.Settle();

        // Only X is compared once things have settled, since the fall changes Y.
        Assert.Equal(catTo.X, kitchen.CanvasPoint("Cat").X, Tolerance);
        Assert.Equal(bunnyTo.X, kitchen.CanvasPoint("Bunny").X, Tolerance);
        Assert.True(kitchen.Bottom("Cat") < catTo.Y && kitchen.Bottom("Bunny") < bunnyTo.Y, "they were not let fall");
    }

    [Fact]
    public void A_second_finger_on_a_thing_already_held_does_not_take_it_away()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        Vector2 cat = kitchen.CanvasPoint("Cat");
        Vector2 firstTo = cat + new Vector2(200f, 200f);

        Press(kitchen, 1, cat);
        kitchen.Host.Step();
        // The cat is moved a little first, and the second finger then presses at that new place,
        // so it does land on a thing already held.
        Move(kitchen, 1, cat + new Vector2(20f, 20f));
        Press(kitchen, 2, cat + new Vector2(20f, 20f));
        kitchen.Host.Step();
        for (int i = 1; i <= MoveFrames; i++)
        {
            float t = (float)i / MoveFrames;
            Move(kitchen, 1, Vector2.Lerp(cat + new Vector2(20f, 20f), firstTo, t));
            // Pulls left by 60 a frame while the first finger goes right. At i = 8 the offset is
            // 20 - 480 = -460, the point where this finger is let go below.
            Move(kitchen, 2, cat + new Vector2(20f - (60f * i), 20f));
            kitchen.Host.Step();
        }

        Up(kitchen, 2, cat + new Vector2(-460f, 20f));
        kitchen.Host.Step();
        // Checked before the first finger goes up: the cat must still be held after the other
        // finger's release.
        Assert.True(kitchen.Object("Cat").IsInAction, "the second finger's release let go of the cat");
        Assert.True(Vector2.Distance(kitchen.CanvasPoint("Cat"), firstTo) < Tolerance, $"the cat is at {kitchen.CanvasPoint("Cat")}, not under the first finger");
        Up(kitchen, 1, firstTo);
        kitchen.Settle();

        Assert.Equal(firstTo.X, kitchen.CanvasPoint("Cat").X, Tolerance);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_on_a_tappable_is_one_tap()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        Vector2 lamp = kitchen.Driver.CanvasToScreen(kitchen.CanvasPoint("Lamp"));

        // Down and up go straight to the event system with no step between them, so both reach the
        // scene before its next frame. The screen point is taken beforehand for both.
        kitchen.World.Events.PointerDown(EventSystem.MousePointerId, lamp);
        kitchen.World.Events.PointerUp(EventSystem.MousePointerId, lamp);
        kitchen.Host.StepSeconds(0.4f);

        Assert.Equal(1, kitchen.Component<PtdTappable>("Lamp").Index);
        // The lamp's first tap also completes a task, whose sound may follow.
        Assert.Single(kitchen.EffectsPlayed(), clip => clip == "lamp_on");
    }

    private static void Press(KitchenScene kitchen, int finger, Vector2 canvas) =>
        kitchen.World.Events.PointerDown(finger, kitchen.Driver.CanvasToScreen(canvas));

    private static void Move(KitchenScene kitchen, int finger, Vector2 canvas) =>
        kitchen.World.Events.PointerMove(finger, kitchen.Driver.CanvasToScreen(canvas));

    private static void Up(KitchenScene kitchen, int finger, Vector2 canvas) =>
        kitchen.World.Events.PointerUp(finger, kitchen.Driver.CanvasToScreen(canvas));
}
