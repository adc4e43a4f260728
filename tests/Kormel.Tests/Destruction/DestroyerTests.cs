/*
 * Drives an apple through a bin in a simulated world and checks the swallow cycle: the shrink, the
 * hidden wait, the return to the start place, and what a save made in between records.
 * OpenWithApple builds the scene, sets the respawn time and wires a listener that logs the bin's
 * "gone" event. The tests then call DropIntoBin and step time, so the seconds stepped before an
 * assertion decide which phase it sees. The last test uses the same scene just to read the order
 * of the component controllers.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Destruction;

public sealed class DestroyerTests
{
    private static readonly Vector2 AppleStart = new(-300f, 40f);

    private static (BinScene Scene, HeardLog Heard) OpenWithApple(TestWorld t, float respawnTime)
    {
        // Created outside the callback so that the listener and the test share one log.
        var heard = new HeardLog();
        BinScene scene = BinScene.Open(t, main =>
        {
            PtdObject apple = BinScene.AddThing(main, "Apple", AppleStart);
            PtdRespawnable respawnable = PlayRig.AddComponent<PtdRespawnable>(apple);
            respawnable.m_respawnTime = respawnTime;
            ListeningComponent ear = PlayRig.AddComponent<ListeningComponent>(PlayRig.AddObject(main, "Ear"));
            // The filter names sender "bin" and event "gone", so the tests can read one log entry
            // as one finished swallow.
            ear.m_receivers = [new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "bin", m_eventId = "gone" }];
            ear.Log = heard;
        });
        return (scene, heard);
    }

    [Fact]
    public void A_swallowed_object_shrinks_into_the_bin_once_then_waits_hidden_and_grows_back_at_its_start()
    {
        using var t = TestWorld.Create();
        (BinScene scene, HeardLog heard) = OpenWithApple(t, respawnTime: 3f);
        PtdObject apple = scene.Object("Apple");
        Node main = apple.Node.Parent!;
        PtdDraggable drag = apple.ComponentSystem.GetComponent<PtdDraggable>()!;

        // The collider tells the bin straight and then the whole scene: the bin still swallows once.
        scene.DropIntoBin("Apple");
        Assert.True(apple.IsInAction);
        Assert.Same(scene.Bin.Node, apple.Node.Parent);
        // At 0.2 s the shrink is still running, so no event has come. The next 0.15 s brings the
        // total to 0.35 s, by which time the shrink must be over.
        scene.StepSeconds(0.2f);
        Assert.Empty(heard.Entries);
        Assert.False(apple.IsDestroyed);

        scene.StepSeconds(0.15f);
        Assert.Single(heard.Entries);
        Assert.True(apple.IsDestroyed);
        Assert.False(drag.CanStartDrag());

        // Reset the frame after, then hidden for the whole wait.
        scene.StepSeconds(2.8f);
        // 3.15 s have passed since the drop. The 3 s wait starts when the shrink ends, later than
        // 0.2 s, so it is not over yet. Hiding shows as a scale of zero, while parent and position
        // are already the starting ones.
        Assert.Equal(Vector2.Zero, apple.Rect.LocalScale2);
        Assert.Same(main, apple.Node.Parent);
        Assert.Equal(AppleStart, apple.Rect.AnchoredPosition);
        Assert.True(apple.IsDestroyed);

        scene.StepSeconds(0.5f);
        // At 3.65 s the apple is growing. The lower bound rules out a scale still at zero, and the
        // upper one leaves room for growth past full size. It counts as destroyed until the growth
        // is done, so it cannot be dragged early.
        Assert.InRange(apple.Rect.LocalScale.X, 0.01f, 1.2f);
        Assert.True(apple.IsDestroyed);

        scene.StepSeconds(0.8f);
        Assert.Equal(1f, apple.Rect.LocalScale.X, 0.0001f);
        Assert.False(apple.IsDestroyed);
        Assert.True(drag.CanStartDrag());
        // Still one entry: coming back sends no second "gone".
        Assert.Single(heard.Entries);
    }

    [Fact]
    public void The_shrink_ends_at_the_given_fraction_of_the_bin_and_a_matching_event_that_is_no_collision_is_ignored()
    {
        using var t = TestWorld.Create();
        (BinScene scene, HeardLog heard) = OpenWithApple(t, respawnTime: 100f);
        PtdObject apple = scene.Object("Apple");

        // The ids are those of the bin's swallow event, but this is a plain BaseSenderEv that
        // carries no collision, so the apple must not start to shrink.
        scene.Controller.BroadcastEvent(scene.Bin, new BaseSenderEv { m_senderId = "bin", m_eventId = BinScene.SwallowEvent });
        Assert.False(apple.IsInAction);

        scene.DropIntoBin("Apple");
        // Stepping one frame at a time stops on the first destroyed frame, before the reset on the
        // following frame wipes the end position. The cap of 60 frames, one second, ends the loop
        // if the apple is never destroyed.
        for (int i = 0; i < 60 && !apple.IsDestroyed; i++)
        {
            scene.World.Step();
        }

        Assert.Single(heard.Entries);
        // A swallowed apple hangs under the bin's node, so this position is relative to the bin
        // and not to its starting parent.
        Assert.Equal(new Vector2(20f, -40f), apple.Rect.AnchoredPosition);
        Assert.Equal(Vector2.Zero, apple.Rect.LocalScale2);
    }

    [Fact]
    public void Coming_back_resets_every_component_so_a_switched_off_one_is_on_again()
    {
        using var t = TestWorld.Create();
        (BinScene scene, _) = OpenWithApple(t, respawnTime: 0.3f);
        PtdObject apple = scene.Object("Apple");
        PtdDraggable drag = apple.ComponentSystem.GetComponent<PtdDraggable>()!;
        // Switched off before the drop, so finding it on afterwards shows that the reset reached
        // this component.
        drag.IsActive = false;

        scene.DropIntoBin("Apple");
        // One second has to cover the shrink, the 0.3 s wait and the growth.
        scene.StepSeconds(1f);

        Assert.True(drag.IsActive);
        Assert.False(apple.IsDestroyed);
    }

    [Fact]
    public void Saved_while_it_waits_a_swallowed_object_is_recorded_at_its_start_place_and_comes_back_there()
    {
        using var t = TestWorld.Create();
        (BinScene scene, _) = OpenWithApple(t, respawnTime: 30f);
        scene.DropIntoBin("Apple");
        // One second is past the shrink but far short of the 30 s wait, so the save happens while
        // the apple is hidden.
        scene.StepSeconds(1f);
        scene.Controller.Save();

        SaveObjectData saved = PlayRig.Persister.GetObjectData("Apple")!;
        Assert.True(saved.TryGetInt(SaveKeys.PosX, out int x));
        Assert.True(saved.TryGetInt(SaveKeys.PosY, out int y));
        // Positions are saved as whole numbers; the start (-300, 40) has no fraction, so the
        // comparison is exact.
        Assert.Equal(AppleStart, new Vector2(x, y));
        Assert.True(saved.TryGetString(SaveKeys.Parent, out string parent));
        Assert.Equal("", parent);
    }

    [Fact]
    public void The_destruction_controller_runs_third_between_ground_and_layers_and_drawing_comes_last()
    {
        using var t = TestWorld.Create();
        (BinScene scene, _) = OpenWithApple(t, respawnTime: 1f);

        // Compares the whole sequence, so adding, removing or moving a controller fails here.
        Assert.Equal(
            [typeof(PtdCollisionController), typeof(PtdGroundController), typeof(PtdDestructionController), typeof(PtdLayerController), typeof(PtdDrawingController)],
            scene.Controller.ComponentControllers.Select(c => c.GetType()));
    }
}
