/*
 * Tests how a PtdObject gathers the tweens and touch listeners below its node and runs them. The
 * tests build a node tree with its behaviours, call SetUp, and then query the object or drive it
 * through its Tweener, UpdateObject or events delivered to the PointerTrigger. The recorders write
 * into the one _journal list, so the order of its entries shows what ran first.
 */
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Pretend;
using Kormel.Tests.UI;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public class PtdObjectTweensTests
{
    private readonly List<string> _journal = [];

    private static Node Child(Node parent, string name)
    {
        return parent.AddChild(name);
    }

    private JournalTween TweenOn(Node node, string id)
    {
        JournalTween tween = node.AddBehaviour<JournalTween>();
        tween.m_id = id;
        tween.Journal = _journal;
        return tween;
    }

    /// <summary>
    /// Takes the object through its start in the order Setup, OnAwakeGame, InitObject. A PtdObject
    /// already on the node is reused, so a test can add it early to mark a nested object.
    /// </summary>
    private static PtdObject SetUp(Node node, FakeGameController? controller = null)
    {
        PtdObject obj = node.GetBehaviour<PtdObject>() ?? node.AddBehaviour<PtdObject>();
        obj.Setup();
        obj.OnAwakeGame();
        obj.InitObject(null!, controller ?? new FakeGameController());
        return obj;
    }

    [Fact]
    public void An_object_without_tween_behaviours_has_an_empty_chainer_that_plays_nothing()
    {
        PtdObject obj = SetUp(new Node("Plain"));

        Assert.False(obj.Tweener.PlayExistingTween("tw_show", null));
        Assert.False(obj.Tweener.IsPlaying);
        // With nothing to run, the update only has to return without throwing.
        obj.UpdateObject(0.1f);
    }

    [Fact]
    public void The_chainer_holds_the_tweens_of_the_own_node_and_plain_descendants_but_not_those_of_nested_objects()
    {
        var root = new Node("Toy");
        Node plain = Child(root, "Body");
        Node grandChild = Child(plain, "Face");
        Node nested = Child(root, "Hat");
        Node belowNested = Child(nested, "Feather");
        // Put on before the root is set up, so that Hat already counts as an object of its own
        // when Toy gathers its tweens.
        nested.AddBehaviour<PtdObject>();
        JournalTween own = TweenOn(root, "tw_show");
        JournalTween onGrandChild = TweenOn(grandChild, "tw_show");
        JournalTween onNested = TweenOn(nested, "tw_show");
        JournalTween belowNestedObject = TweenOn(belowNested, "tw_show");

        PtdObject toy = SetUp(root);
        PtdObject hat = SetUp(nested);

        Assert.Equal(new ITween[] { own, onGrandChild }, toy.Tweener.GetExistingTweens("tw_show"));
        Assert.Equal(new ITween[] { onNested, belowNestedObject }, hat.Tweener.GetExistingTweens("tw_show"));
        // Both objects were set up above, yet each of these tweens was set up just once, by the
        // object that holds it.
        Assert.Equal(1, onGrandChild.Setups);
        Assert.Equal(1, belowNestedObject.Setups);
        Assert.Same(toy, hat.Parent);
    }

    [Fact]
    public void Components_update_first_then_tweens_then_press_timers()
    {
        var root = new Node("Toy");
        root.AddBehaviour<PtdObject>();
        root.AddBehaviour<JournalComponent>().Journal = _journal;
        TouchListener presses = root.AddBehaviour<TouchListener>();
        presses.m_name = "toy";
        presses.m_listensToPresses = true;
        presses.Journal = _journal;
        TweenOn(root, "tw_wobble");
        PtdObject toy = SetUp(root);
        toy.Tweener.PlayExistingTween("tw_wobble", null);
        // The test adds no PointerTrigger itself. The pointer goes down before the update, so that
        // there is a running press for the update to report.
        root.GetBehaviour<PointerTrigger>()!.Deliver(PointerEventData.Make(PointerEventType.PointerDown, default, default));

        toy.UpdateObject(0.1f);

        Assert.Equal(["component", "tween tw_wobble", "toy pressing"], _journal);
    }

    [Fact]
    public void Two_tap_listeners_of_one_object_share_one_handler_and_hear_every_tap_in_the_order_they_listened()
    {
        var root = new Node("Drum");
        root.AddBehaviour<PtdObject>();
        TouchListener first = root.AddBehaviour<TouchListener>();
        first.m_name = "first";
        first.m_listensToDrags = true;
        Node skin = Child(root, "Skin");
        TouchListener second = skin.AddBehaviour<TouchListener>();
        second.m_name = "second";
        first.Journal = second.Journal = _journal;
        PtdObject drum = SetUp(root);
        CGestureHandlerProbe.AssertOneSubscriptionEach(root);

        PointerTrigger trigger = root.GetBehaviour<PointerTrigger>()!;
        trigger.Deliver(PointerEventData.Make(PointerEventType.Click, default, default));
        // From here to EndDrag a drag is under way, so the click in between is not a tap: three
        // clicks give two taps for each listener. Only the first listener asked for drags, so the
        // second notes no swipe.
        trigger.Deliver(PointerEventData.Make(PointerEventType.BeginDrag, default, default));
        trigger.Deliver(PointerEventData.Make(PointerEventType.Click, default, default));
        trigger.Deliver(PointerEventData.Make(PointerEventType.EndDrag, default, default));
        trigger.Deliver(PointerEventData.Make(PointerEventType.Click, default, default));

        Assert.NotNull(drum.Gestures);
        // The listener on Skin is served by the trigger on Drum, the node of the object itself.
        Assert.Null(skin.GetBehaviour<PointerTrigger>());
        Assert.Equal(["first tap", "second tap", "first swipe", "first swipe end", "first tap", "second tap"], _journal);
    }

    [Fact]
    public void An_object_whose_components_ignore_touches_has_no_gesture_handler_and_no_pointer_subscriptions()
    {
        var root = new Node("Rock");
        root.AddBehaviour<PtdObject>();
        root.AddBehaviour<JournalComponent>();

        PtdObject rock = SetUp(root);
        rock.UpdateObject(0.1f);

        Assert.Null(rock.Gestures);
        Assert.Null(root.GetBehaviour<PointerTrigger>());
    }

    [Fact]
    public void Asking_for_the_gesture_handler_again_keeps_the_first_one()
    {
        PtdObject obj = SetUp(new Node("Ball"));
        obj.InitGestureHandler();
        var first = obj.Gestures;

        obj.InitGestureHandler();

        Assert.Same(first, obj.Gestures);
        // Still one trigger after the repeated call, so the node did not get a second source of
        // pointer events.
        Assert.Single(obj.Node.GetBehaviours<PointerTrigger>());
    }
}
