/*
 * Checks that a dragged piece stays when dropped on its target and glides home when it misses.
 * Piece builds the draggable object and ties it to a target rectangle, and the tests drag it with
 * the rig's simulated finger, step the clock past the glide and compare positions. A piece counts
 * as in action while it glides, which several tests use to tell the two outcomes apart. The last
 * test calls Check on a component that has no target.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdDragDropTests
{
    /// <summary>
    /// Shared by the component's setting and the waits, so changing it keeps them in step, but the
    /// frame count in the gliding test is written for 0.5 s.
    /// </summary>
    private const float SnapBackSeconds = 0.5f;
    private static readonly Vector2 Start = new(-400f, 0f);

    /// <summary>Piece and slot are 100 units wide, the slot's centre 800 units to the right of the piece's start.</summary>
    [Theory]
    [InlineData(700f, true)]
    [InlineData(760f, true)]
    [InlineData(699f, false)]
    public void A_drop_counts_when_the_piece_touches_its_target_at_all(float dragBy, bool onTarget)
    {
        HeardEvents slotHeard = null!;
        using TouchRig rig = TouchRig.Start(main =>
        {
            PtdObject slot = TouchRig.Thing(main, "Slot", 400f, 0f, 100f, 100f);
            // The listener sits on the slot because the success event is delivered to the object
            // dropped on.
            slotHeard = TouchRig.Add<HeardEvents>(slot);
            Piece(main, slot.Node.Rect);
        });
        PtdObject piece = rig.Object("Piece");

        // Dragged by 700, the piece's centre is at 300 and its right edge at 350, exactly the
        // slot's left edge (400 - 50), and that counts as a touch. At 699 the edge is at 349 and
        // the drop misses.
        rig.Drag(piece, new Vector2(dragBy, 0f));

        Assert.Equal(onTarget ? ["placed"] : [], slotHeard.Ids);
        // Read before any time passes: a miss has just begun its glide, while a hit is already at
        // rest.
        Assert.Equal(!onTarget, piece.IsInAction);
        rig.Host.StepSeconds(SnapBackSeconds + 0.1f);
        Assert.Equal(onTarget ? Start + new Vector2(dragBy, 0f) : Start, piece.RootTransform.AnchoredPosition);
        Assert.False(piece.IsInAction);
    }

    [Fact]
    public void A_missed_piece_glides_home_in_its_time_and_cannot_be_dragged_on_the_way()
    {
        using TouchRig rig = TouchRig.Start(main => Piece(main, TouchRig.Thing(main, "Slot", 400f, 300f, 100f, 100f).Node.Rect));
        PtdObject piece = rig.Object("Piece");
        PtdDragDrop dragDrop = piece.ComponentSystem.GetComponent<PtdDragDrop>()!;

        // The piece ends at (-200, -200), far from the slot at (400, 300), so this is a miss.
        rig.Drag(piece, new Vector2(200f, -200f));
        Assert.Equal(DragPhase.SnappingBack, dragDrop.Phase);
        rig.Host.StepSeconds(0.2f);
        // The piece is moving, so the finger must press where it is now, not where it was dropped.
        Vector2 caught = rig.CanvasPoint(piece);
        rig.Driver.Press(caught);
        rig.Driver.MoveTo(caught + new Vector2(300f, -300f), frames: 3);
        rig.Driver.Release();

        // These two entries come from the first drag. A second "begin" would mean that the gliding
        // piece had been picked up.
        Assert.Equal(["begin:Piece", "process:Piece"], rig.Interactions);
        Assert.True(Vector2.Distance(rig.CanvasPoint(piece), Start) < Vector2.Distance(caught, Start), "the piece followed the finger instead of gliding home");
        // Counts the frames left of the glide. A wait of 12 frames for 0.2 s would leave 30 - 12 -
        // 5 = 13, or 12 with the drop's own frame taken off.
        int frames = rig.Driver.StepUntil(() => !piece.IsInAction, maxFrames: 60);

        // 0.5 s is 30 frames from the drop; the drop's own frame, 0.2 s and the 5 of the ignored drag came before.
        Assert.InRange(frames, 30 - 1 - rig.Host.FramesFor(0.2f) - 5, 30 - rig.Host.FramesFor(0.2f) - 5);
        Assert.Equal(Start, piece.RootTransform.AnchoredPosition);
        Assert.Equal(DragPhase.Idle, dragDrop.Phase);
    }

    [Fact]
    public void A_missed_piece_goes_back_under_the_object_it_started_in()
    {
        using TouchRig rig = TouchRig.Start(main =>
        {
            PtdObject slot = TouchRig.Thing(main, "Slot", 400f, 300f, 100f, 100f);
            PtdObject shelf = TouchRig.Thing(main, "Shelf", -400f, -200f, 300f, 100f);
            // The place set here overrides the start position that Piece gives, and it is relative
            // to the shelf.
            Piece(shelf.Node, slot.Node.Rect).Node.Rect.AnchoredPosition = new Vector2(20f, 30f);
        });
        PtdObject piece = rig.Object("Piece");
        PtdObject shelf = rig.Object("Shelf");

        rig.Drag(piece, new Vector2(500f, 100f));
        // Both parent links are checked straight after the drop, so they are restored at the start
        // of the glide and not at its end.
        Assert.Same(shelf, piece.Parent);
        Assert.Same(shelf.Node, piece.Node.Parent);
        rig.Host.StepSeconds(SnapBackSeconds + 0.1f);

        Assert.Equal(new Vector2(20f, 30f), piece.RootTransform.AnchoredPosition);
        // The shelf is at (-400, -200) and the piece at (20, 30) within it, which gives (-380,
        // -170) on the canvas.
        Assert.Equal(new Vector2(-380f, -170f), rig.CanvasPoint(piece));
    }

    [Fact]
    public void A_piece_returns_to_where_the_scene_put_it_even_when_a_saved_place_moved_it()
    {
        using TouchRig first = TouchRig.Start(main => Piece(main, TouchRig.Thing(main, "Slot", 400f, 0f, 100f, 100f).Node.Rect));
        // A drag of 800 puts the piece exactly on the slot's centre, so it stays there and that
        // place is saved.
        first.Drag(first.Object("Piece"), new Vector2(800f, 0f));
        first.Save();

        TouchRig again = first.Restart();
        PtdObject piece = again.Object("Piece");
        Assert.Equal(new Vector2(400f, 0f), piece.RootTransform.AnchoredPosition);
        // From (400, 0) this moves the piece 300 up, well clear of the slot, so it must glide
        // back. Home is the authored start at -400, not the saved place at 400.
        again.Drag(piece, new Vector2(0f, 300f));
        again.Host.StepSeconds(SnapBackSeconds + 0.1f);

        Assert.Equal(Start, piece.RootTransform.AnchoredPosition);
    }

    [Fact]
    public void A_piece_without_a_target_is_an_authoring_problem()
    {
        var problems = new AuthoringProblems();

        new PtdDragDrop { m_snapBackDuration = -1f }.Check(problems);

        // The missing target and the negative duration give one problem each. The checks below
        // compare just the field names, so the wording may change.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems.Lines, l => l.StartsWith("m_dropTarget:", StringComparison.Ordinal));
        Assert.Contains(problems.Lines, l => l.StartsWith("m_snapBackDuration:", StringComparison.Ordinal));
    }

    private static PtdObject Piece(Node parent, RectTransform target)
    {
        // The size of 100 × 100 sets where the piece's edges are, and the distances in the
        // touching test depend on it.
        PtdObject piece = TouchRig.Thing(parent, "Piece", Start.X, Start.Y, 100f, 100f);
        PtdDragDrop dragDrop = TouchRig.Add<PtdDragDrop>(piece);
        dragDrop.m_dropTarget = target;
        dragDrop.m_snapBackDuration = SnapBackSeconds;
        dragDrop.m_hasSuccessDropEv = true;
        dragDrop.m_successDropEv = new BaseSenderEv("piece", "placed");
        return piece;
    }
}
