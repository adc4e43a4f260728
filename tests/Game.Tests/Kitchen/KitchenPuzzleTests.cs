/*
 * Drags the star away from its frame and then, in a second scene, partly onto it. After a miss the
 * star glides home and ignores the finger until it arrives; after a hit it stays exactly where it
 * was let go, and the frame answers with one event and its sounds.
 */
using System.Numerics;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenPuzzleTests
{
    [Fact]
    public void A_star_dropped_away_from_its_frame_glides_back_and_cannot_be_taken_before_it_arrives()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        PtdObject star = kitchen.Object("Star");
        Vector2 start = kitchen.CanvasPoint("Star");

        kitchen.DragTo("Star", new Vector2(0f, 60f));
        Assert.True(star.IsInAction);

        // Caught on its way back: the finger pulls, the star goes on gliding home.
        kitchen.Host.StepSeconds(0.2f);
        Vector2 caught = kitchen.CanvasPoint("Star");
        // After 0.2 seconds the star must already be nearer home than its drop point, so the next
        // press really catches it on the way.
        Assert.True(Vector2.Distance(caught, start) < Vector2.Distance(new Vector2(0f, 60f), start));
        kitchen.Driver.Press(caught);
        kitchen.Driver.MoveTo(caught + new Vector2(300f, 200f), frames: 4);
        Assert.True(Vector2.Distance(kitchen.CanvasPoint("Star"), start) < Vector2.Distance(caught, start), "the star followed the finger");
        kitchen.Driver.Release();
        // Still the one pop of the first grab: the press during the glide did not take the star.
        // The second pop comes with the grab at home.
        Assert.Equal(1, kitchen.Plays("pop"));

        int frames = kitchen.Driver.StepUntil(() => !star.IsInAction, maxFrames: 60);
        // Counts only what is left of the glide after the 0.2 seconds and the frames of the pull,
        // so changing those steps shifts this range.
        Assert.InRange(frames, 8, 14);
        Assert.Equal(start, kitchen.CanvasPoint("Star"));

        // Home again, it can be taken again.
        kitchen.Driver.Press(start);
        kitchen.Driver.MoveTo(start + new Vector2(100f, 50f), frames: 3);
        Assert.True(Vector2.Distance(start + new Vector2(100f, 50f), kitchen.CanvasPoint("Star")) < 0.01f);
        Assert.Equal(2, kitchen.Plays("pop"));
    }

    [Fact]
    public void A_star_dropped_partly_over_its_frame_stays_there_and_the_frame_shines()
    {
        EventRecorder slotEvents = null!;
        using KitchenScene kitchen = KitchenScene.Open(k => slotEvents = k.Node("Main/Furniture/StarSlot").AddBehaviour<EventRecorder>());
        Vector2 slot = kitchen.CanvasPoint("StarSlot");
        // Off the slot's centre by 120 across and 110 down, about 163 units, so a star pulled to
        // the centre would fail the distance check below.
        Vector2 dropAt = slot + new Vector2(120f, -110f);

        kitchen.DragTo("Star", dropAt);
        kitchen.Host.StepSeconds(1f);

        Assert.True(Vector2.Distance(dropAt, kitchen.CanvasPoint("Star")) < 0.01f, "the star did not stay where it was put");
        Assert.False(kitchen.Object("Star").IsInAction);
        Assert.Single(slotEvents.Named("placed"));
        Assert.Equal(1, kitchen.Plays("sparkle"));
        Assert.Equal(1, kitchen.Plays("ding"));
    }
}
