/*
 * Draws on the bathroom mirror with the sponge and checks how many dots appear, where, in which
 * colour and in what order they are used again. The mirror's PtdCanvas holds a fixed set of 600
 * images, and a dot counts as laid when its node is active. Each test grips the sponge, moves it
 * through the room's Driver and compares the active images with the positions of the sponge's tip.
 * Until the 600 are used up, list order is also the order of laying, and the checks by index rest
 * on that.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Rooms;

/// <summary>The sponge wiping dots of colour into the steamy mirror.</summary>
public sealed class BathroomMirrorTests
{
    private const string Scene = "Bathroom";

    /// <summary>
    /// The colour the coral pot gives, as fractions of 255: 0x6F is 111, about 0.435, and 0x61 is
    /// 97, about 0.380.
    /// </summary>
    private static readonly Color Coral = new(1f, 0x6F / 255f, 0x61 / 255f, 1f);

    private static PtdCanvas Mirror(RoomGame room) => room.Component<PtdCanvas>("Mirror");

    private static Vector2 Glass(RoomGame room) => room.CanvasPoint(room.Node("Main/Furniture/Mirror/Glass").Rect);

    /// <summary>
    /// Filters the canvas's own list and keeps its order, so entry i is the dot laid i-th as long
    /// as none has been used again.
    /// </summary>
    private static List<Image> Shown(PtdCanvas canvas) => canvas.Renderers.Where(d => d.Node.ActiveSelf).ToList();

    /// <summary>
    /// A world position, to be compared with the dots' WorldPosition and not with canvas points.
    /// </summary>
    private static Vector2 Tip(RoomGame room) => room.Node("Main/Things/Sponge/Tip").Rect.WorldPosition;

    /// <summary>Picks the sponge up and brings its tip to <paramref name="at"/> without touching the mirror on the way.</summary>
    private static void GripAndBringTo(RoomGame room, Vector2 at)
    {
        room.Driver.Press(room.CanvasPoint("Sponge"));
        // One frame makes it a single jump. Frames in between could lay dots on the way and upset
        // the counts.
        room.Driver.MoveTo(at, frames: 1);
    }

    [Fact]
    public void Dragging_the_sponge_over_the_mirror_lays_a_dot_at_its_tip_each_frame_and_one_for_a_tip_held_still()
    {
        using RoomGame room = RoomGame.Open(Scene);
        PtdCanvas mirror = Mirror(room);
        Vector2 glass = Glass(room);
        Assert.Equal(600, mirror.Renderers.Count);
        Assert.Empty(Shown(mirror));

        GripAndBringTo(room, glass + new Vector2(-120f, 60f));
        // The grip itself lays the first dot, so its tip belongs in the list: 1 + 10 moves = 11
        // dots.
        var tips = new List<Vector2> { Tip(room) };
        for (int i = 1; i <= 10; i++)
        {
            // Goes from (-96, 52) at i = 1 to (120, -20) at i = 10 around the glass's centre, a
            // new spot each frame.
            room.Driver.MoveTo(glass + new Vector2(-120f + (i * 24f), 60f - (i * 8f)));
            tips.Add(Tip(room));
        }

        List<Image> shown = Shown(mirror);
        Assert.Equal(tips.Count, shown.Count);
        for (int i = 0; i < tips.Count; i++)
        {
            Assert.True(Vector2.Distance(tips[i], shown[i].Rect.WorldPosition) < 0.01f, $"dot {i} is at {shown[i].Rect.WorldPosition}, the tip was at {tips[i]}");
            Assert.Equal(new Vector2(46f, 46f), shown[i].Rect.SizeDelta);
        }

        // Held still, the tip wipes the same spot: no new dot however long.
        room.Host.StepSeconds(0.5f);
        Assert.Equal(tips.Count, Shown(mirror).Count);
        room.Driver.Release();
    }

    [Fact]
    public void No_dot_is_laid_once_the_sponge_is_let_go_even_as_it_falls_across_the_mirror()
    {
        using RoomGame room = RoomGame.Open(Scene);
        PtdCanvas mirror = Mirror(room);
        Vector2 glass = Glass(room);
        GripAndBringTo(room, glass + new Vector2(0f, 110f));
        int before = Shown(mirror).Count;
        // Without a dot to begin with, an unchanged count below would say nothing about letting
        // go.
        Assert.True(before > 0, "the sponge drew nothing on its way in");

        room.Driver.Release();
        Vector2 droppedAt = Tip(room);
        room.Host.StepSeconds(1.5f);

        // The fall has to be long enough to cross the glass, or there would have been no chance to
        // lay a dot.
        Assert.True(Tip(room).Y < droppedAt.Y - 100f, "the sponge did not fall across the mirror");
        Assert.Equal(before, Shown(mirror).Count);
    }

    [Fact]
    public void A_colour_pot_colours_the_dots_laid_after_it_and_leaves_the_earlier_ones()
    {
        using RoomGame room = RoomGame.Open(Scene);
        PtdCanvas mirror = Mirror(room);
        Vector2 glass = Glass(room);
        // Read before any pot is tapped, as the colour the first stroke must keep.
        Color first = room.Component<PtdDrawer>("Sponge").Color;
        GripAndBringTo(room, glass + new Vector2(-100f, 0f));
        room.Driver.MoveTo(glass + new Vector2(-40f, 0f), frames: 3);
        room.Driver.Release();
        int earlier = Shown(mirror).Count;

        room.Tap("PotCoral");
        // The sponge is looked up again where it now lies, since it was let go after the first
        // stroke.
        GripAndBringTo(room, glass + new Vector2(0f, -60f));
        room.Driver.MoveTo(glass + new Vector2(100f, -60f), frames: 3);
        room.Driver.Release();

        List<Image> shown = Shown(mirror);
        // At least three new dots are asked for, so the colour check on the second stroke can't
        // pass on an empty list.
        Assert.True(shown.Count > earlier + 2, $"{shown.Count} dots after the second stroke, {earlier} after the first");
        Assert.All(shown.Take(earlier), d => Assert.Equal(first, d.Color));
        Assert.All(shown.Skip(earlier), d => Assert.Equal(Coral, d.Color));
        Assert.Equal(1, room.Plays("pop"));
    }

    [Fact]
    public void A_long_scribble_never_makes_more_dots_than_the_mirror_has_and_moves_the_oldest_first()
    {
        using RoomGame room = RoomGame.Open(Scene);
        PtdCanvas mirror = Mirror(room);
        Vector2 glass = Glass(room);
        Node glassNode = room.Node("Main/Furniture/Mirror/Glass");
        GripAndBringTo(room, glass + new Vector2(-150f, -110f));

        // A zigzag of 640 distinct points: 40 more than the mirror's dots.
        Vector2 tipAt601 = default;
        for (int i = 1; i < 640; i++)
        {
            // 40 points to a row, 7.5 apart, and rows 14 apart by whole-number division: i = 41
            // gives (-142.5, -96). With the grip as point 0 there are 16 rows.
            room.Driver.MoveTo(glass + new Vector2(-150f + (i % 40 * 7.5f), -110f + (i / 40 * 14f)));
            // Point 0 is the grip, so i = 600 is the 601st point and the first with no unused dot
            // left.
            if (i == 600)
            {
                tipAt601 = Tip(room);
            }
        }

        Assert.Equal(600, glassNode.ChildCount);
        Assert.Equal(600, Shown(mirror).Count);
        // Points 602 to 640 move the next 39 dots, so the first one must still lie where the 601st
        // point put it.
        Assert.True(Vector2.Distance(tipAt601, mirror.Renderers[0].Rect.WorldPosition) < 0.01f, "the 601st dot did not move the oldest");
        room.Driver.Release();
    }
}
