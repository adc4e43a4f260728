/*
 * Drives a draggable object with simulated touches and checks its position, parent, in-action
 * mark, sent events and sounds. A test builds its scene in the callback given to TouchRig.Start,
 * fetches the objects again by name from the running rig, then presses, moves and releases through
 * rig.Driver. The private Draggable helper attaches the component with a begin and an end event
 * and sound, so the order "picked", "dropped" and "pop", "ding" shows which ends of the gesture
 * ran.
 */
using System.Numerics;
using Kormel.Audio;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdDraggableTests
{
    [Fact]
    public void A_drag_moves_the_thing_by_the_finger_movement_in_canvas_units_and_tells_the_controllers()
    {
        // Assigned inside the scene callback, which has run by the time Start returns; reading it
        // earlier would hit the null.
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main =>
        {
            PtdObject apple = TouchRig.Thing(main, "Apple", 0f, 0f);
            Draggable(apple);
            heard = TouchRig.Add<HeardEvents>(apple);
        });
        PtdObject apple = rig.Object("Apple");

        rig.Driver.Press(Vector2.Zero);
        rig.Driver.MoveTo(new Vector2(200f, -100f), frames: 4);

        // Checked while the finger is still down: the object follows during the drag, and only the
        // begin has been reported so far. The "process" entry must wait for the release.
        Assert.Equal(new Vector2(200f, -100f), apple.RootTransform.AnchoredPosition);
        Assert.True(apple.IsInAction);
        Assert.Equal(["begin:Apple"], rig.Interactions);

        rig.Driver.Release();

        Assert.False(apple.IsInAction);
        Assert.Equal(["begin:Apple", "process:Apple"], rig.Interactions);
        Assert.Equal(["picked", "dropped"], heard.Ids);
        Assert.Equal(["pop", "ding"], rig.Played);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_gesture_that_cannot_start_is_ignored_whole(bool inactive, bool inAction)
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main =>
        {
            PtdObject apple = TouchRig.Thing(main, "Apple", 0f, 0f);
            Draggable(apple).m_isInactive = inactive;
            heard = TouchRig.Add<HeardEvents>(apple);
        });
        PtdObject apple = rig.Object("Apple");
        // The second case blocks the drag through the object's own mark, set after the scene has
        // started, while the first case blocks it through the component's m_isInactive.
        apple.IsInAction = inAction;

        rig.Drag(apple, new Vector2(300f, 300f));

        Assert.Equal(Vector2.Zero, apple.RootTransform.AnchoredPosition);
        Assert.Empty(rig.Interactions);
        Assert.Empty(heard.Ids);
        Assert.Empty(rig.Played);

        // The ignored end does not clear a mark that belongs to someone else.
        Assert.Equal(inAction, apple.IsInAction);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thing_dragged_out_of_its_container_leaves_it_unless_its_parent_remains(bool parentRemains)
    {
        using TouchRig rig = TouchRig.Start(main =>
        {
            PtdObject box = TouchRig.Thing(main, "Box", 300f, 0f, 400f, 400f);
            PtdObject apple = TouchRig.Thing(box.Node, "Apple", 0f, 0f);
            Draggable(apple).m_parentRemains = parentRemains;
        });
        PtdObject apple = rig.Object("Apple");
        PtdObject box = rig.Object("Box");
        Assert.Same(box, apple.Parent);

        // The box is centred at 300 and 400 wide, so it spans 100 to 500. The apple starts at its
        // centre, and 300 - 400 = -100 lies outside it.
        rig.Drag(apple, new Vector2(-400f, 0f));

        Assert.Equal(new Vector2(-100f, 0f), rig.CanvasPoint(apple));
        Assert.Same(parentRemains ? box : null, apple.Parent);
        Assert.Same(parentRemains ? box.Node : rig.Main, apple.Node.Parent);
        // In both cases the dropped object ends as the last child of its parent, whether that is
        // the box or the main node.
        Assert.Equal(apple.Node.Parent!.ChildCount - 1, apple.Node.SiblingIndex);
    }

    [Fact]
    public void A_thing_caught_while_it_falls_stays_in_the_hand_and_falls_afresh_when_dropped()
    {
        using TouchRig rig = TouchRig.Start(main =>
        {
            PtdObject apple = TouchRig.Thing(main, "Apple", 0f, 300f);
            Draggable(apple);
            TouchRig.Add<PtdGravityable>(apple);
        });
        PtdObject apple = rig.Object("Apple");
        PtdGravityable gravity = apple.ComponentSystem.GetComponent<PtdGravityable>()!;

        rig.Drag(apple, new Vector2(100f, 0f));
        rig.Host.StepFrames(5);

        Assert.Equal(FallPhase.Falling, gravity.Phase);
        Assert.False(apple.IsInAction);

        // Speed after five frames of falling, kept to prove later that a new fall does not resume
        // from it.
        float speedWhenCaught = gravity.Speed;
        Vector2 caught = rig.CanvasPoint(apple);
        rig.Driver.Press(caught);
        rig.Driver.MoveTo(caught + new Vector2(-200f, 0f), frames: 2);
        Assert.True(apple.IsInAction);
        Assert.Equal(caught.X - 200f, rig.CanvasPoint(apple).X, 3);

        // Held, it stays in the hand instead of falling out from under the finger.
        float heldY = rig.CanvasPoint(apple).Y;
        rig.Host.StepFrames(10);
        Assert.Equal(FallPhase.Idle, gravity.Phase);
        Assert.Equal(heldY, rig.CanvasPoint(apple).Y, 3);

        rig.Driver.Release();
        // One frame is enough to re-enter Falling, and short enough that a fall begun from rest is
        // still slower than the caught one was.
        rig.Host.Step();
        Assert.Equal(FallPhase.Falling, gravity.Phase);
        Assert.True(gravity.Speed < speedWhenCaught, $"the new fall goes on at {gravity.Speed}, the caught one had {speedWhenCaught}");
    }

    /// <summary>
    /// Must be called while the scene is being built. It returns the component so that a test can
    /// change further fields before the scene runs.
    /// </summary>
    private static PtdDraggable Draggable(PtdObject obj)
    {
        PtdDraggable draggable = TouchRig.Add<PtdDraggable>(obj);
        draggable.m_hasBeginEv = true;
        draggable.m_beginEv = new BaseSenderEv("apple", "picked");
        draggable.m_hasEndEv = true;
        draggable.m_endEv = new BaseSenderEv("apple", "dropped");
        draggable.m_beginDragSfx = new SfxData("pop");
        draggable.m_endDragSfx = new SfxData("ding");
        return draggable;
    }
}
