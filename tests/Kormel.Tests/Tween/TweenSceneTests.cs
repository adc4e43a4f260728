/*
 * Plays authored content end to end: each test opens the Playroom scene from the menu through
 * OpenPlayroom and drives it by the object controller or by simulated pointer input. One follows a
 * show made of two tween behaviours frame by frame to its single completion callback. The other
 * sends a tap and a drag to a node with two listeners and reads what they wrote down.
 */
using System.Numerics;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;
using Kormel.Tests.UI;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public sealed class TweenSceneTests
{
    private static readonly string Content = FixturePaths.Of("TweenScenes");

    private static ContentSceneSource Scenes() =>
        new(Content, new ContentResourceStore(Content), [typeof(Node).Assembly, typeof(KormEngine).Assembly, typeof(TweenSceneTests).Assembly]);

    private static (Node Scene, PtdGameController Controller) OpenPlayroom(TestWorld t)
    {
        Node scene = t.OpenFromMenu("Playroom");
        return (scene, PlayRig.Controller(scene));
    }

    [Fact]
    public void A_show_made_of_a_move_and_a_fade_on_a_child_plays_as_one_and_ends_at_the_authored_values()
    {
        using var t = TestWorld.Create(Scenes(), Content);
        (Node scene, PtdGameController controller) = OpenPlayroom(t);
        PtdObject toy = controller.GetObjectById("Toy")!;
        Node picture = scene.Find("Main/Toy/Picture")!;
        var move = picture.GetBehaviour<TweenMove>()!;
        var fade = picture.GetBehaviour<TweenFade>()!;
        Image image = picture.GetBehaviour<Image>()!;
        int shown = 0;

        Assert.True(toy.Tweener.PlayExistingTween("tw_show", () => shown++));
        int frames = 0;
        // The callback ends the loop; until then both tweens must be playing or stopped together,
        // and no frame may leave the authored ranges. The 120-frame cap turns a show that never
        // completes into a failure instead of a hang.
        while (shown == 0)
        {
            Assert.Equal(move.IsPlaying, fade.IsPlaying);
            Assert.InRange(image.Color.a, 0f, 1f);
            Assert.InRange(picture.Rect.AnchoredPosition.Y, -80f, 20f);
            t.Step();
            Assert.True(++frames < 120, "tw_show never ended");
        }

        Assert.False(move.IsPlaying || fade.IsPlaying);
        Assert.False(toy.Tweener.IsPlaying);
        Assert.Equal(new Vector2(0f, 20f), picture.Rect.AnchoredPosition);
        Assert.Equal(new Color(1f, 128f / 255f, 64f / 255f, 1f), image.Color);
        // Further frames would expose a callback fired once per tween rather than once per show.
        t.Step(5);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void A_tap_reaches_both_listeners_of_the_drum_in_order_and_a_click_at_the_end_of_a_drag_is_no_tap()
    {
        using var t = TestWorld.Create(Scenes(), Content);
        (Node scene, PtdGameController controller) = OpenPlayroom(t);
        Node drum = scene.Find("Main/Drum")!;
        var journal = new List<string>();
        foreach (TouchListener listener in drum.GetBehaviours<TouchListener>())
        {
            // Both listeners write to one list, so the assertions see their order relative to each
            // other.
            listener.Journal = journal;
        }

        var driver = new HostDriver(t.Host);
        driver.Tap(new Vector2(300f, 0f));
        Assert.Equal(["beat tap", "glow tap"], journal);

        journal.Clear();
        driver.Drag(new Vector2(280f, 0f), new Vector2(340f, 30f), frames: 6);

        Assert.Equal(["beat swipe", "beat swipe end"], journal);
        Assert.NotNull(controller.GetObjectById("Drum")!.Gestures);
        Assert.Null(controller.GetObjectById("Toy")!.Gestures);
        // Two listeners share the drum, yet each pointer event may hold one callback, or a gesture
        // would be reported twice.
        UI.CGestureHandlerProbe.AssertOneSubscriptionEach(drum);
    }
}
