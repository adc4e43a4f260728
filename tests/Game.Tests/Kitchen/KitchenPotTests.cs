/*
 * Drops things over the pot and reads the events that follow through recorders added before the
 * first frame. The apple counts as food: the pot gets one event naming both colliders, takes the
 * apple in as its child, ends its fall and plays its sounds. The cat, let go at the same point,
 * raises no such event and comes to rest on the stove.
 */
using Kormel.Platform;
using System.Numerics;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenPotTests
{
    [Fact]
    public void Food_dropped_over_the_pot_falls_in_and_the_pot_gets_its_event_once_with_both_areas()
    {
        EventRecorder potEvents = null!;
        EventRecorder appleEvents = null!;
        using KitchenScene kitchen = KitchenScene.Open(k =>
        {
            // Nodes are looked up by path here because the scene's Controller is set only after
            // this callback and the first frame, so Object cannot be used yet.
            potEvents = k.Node("Main/Furniture/Pot").AddBehaviour<EventRecorder>();
            appleEvents = k.Node("Main/Things/Apple").AddBehaviour<EventRecorder>();
        });
        PtdObject pot = kitchen.Object("Pot");
        PtdObject apple = kitchen.Object("Apple");
        float stoveTop = kitchen.CanvasPoint(kitchen.Node("Main/Furniture/Stove/Top").Rect).Y;

        kitchen.DragTo("Apple", new Vector2(-600f, 420f));
        // Stops as soon as the event is in, so the six frames after it land in the middle of the
        // pot's change of size. After another second and a half the scale must be exactly 1 again.
        kitchen.Driver.StepUntil(() => potEvents.Named("food_in").Count > 0, maxFrames: 120);
        kitchen.Host.StepFrames(6);
        Assert.NotEqual(1f, pot.RootTransform.LocalScale.X);
        kitchen.Host.StepSeconds(1.5f);

        (BaseSenderEv ev, EventScope scope) = Assert.Single(potEvents.Received, r => r.Ev.m_eventId == "food_in");
        var collision = Assert.IsType<CollisionSenderEv>(ev);
        Assert.Equal(EventScope.Internal, scope);
        Assert.Equal("pot", collision.m_senderId);
        // The event describes the meeting from the food's side: the first collider is the apple's,
        // the "other" one the pot's inside.
        Assert.Equal("food", collision.m_data.m_colliderData!.m_id);
        Assert.Same(apple, collision.m_data.m_collider!.Owner);
        Assert.Equal("inside", collision.m_data.m_otherColliderData!.m_id);
        Assert.Same(pot, collision.m_data.m_otherCollider!.Owner);

        // The moved apple is told first, straight, and sinks into the pot at once, so it hears the broadcast as
        // the pot's child; it stays inside, below the pot's front, and goes where the pot goes.
        Assert.Equal([EventScope.Internal, EventScope.Sibling], appleEvents.Received.Where(r => r.Ev.m_eventId == "food_in").Select(r => r.Scope));
        Node inside = kitchen.Node("Main/Furniture/Pot/Inside");
        Assert.Same(pot, apple.Parent);
        Assert.Same(inside, apple.Node.Parent);
        // Siblings are drawn in index order, later ones on top, so the lower index keeps the apple
        // behind the front.
        Assert.True(inside.SiblingIndex < kitchen.Node("Main/Furniture/Pot/Front").SiblingIndex, "the pot's front is not drawn over what is inside");

        Assert.Equal(1, kitchen.Plays("splash"));
        Assert.Equal(1, kitchen.Plays("bubble"));
        Assert.Equal(1f, pot.RootTransform.LocalScale.X);

        // The meeting ended the fall in the pot's mouth, above the stove.
        Assert.Equal(FallPhase.Idle, kitchen.Component<PtdGravityable>("Apple").Phase);
        // An apple resting on the stove would be idle too; only its height tells that the pot
        // caught it.
        Assert.True(kitchen.Bottom("Apple") > stoveTop, $"the apple fell through the pot to {kitchen.Bottom("Apple")}");
    }

    [Fact]
    public void A_friend_dropped_into_the_pot_is_not_food_and_falls_onto_the_stove()
    {
        EventRecorder potEvents = null!;
        using KitchenScene kitchen = KitchenScene.Open(k => potEvents = k.Node("Main/Furniture/Pot").AddBehaviour<EventRecorder>());

        // The same drop point as the apple's, so the only difference is what is dropped.
        kitchen.DragTo("Cat", new Vector2(-600f, 420f));
        kitchen.Settle();

        Assert.Empty(potEvents.Named("food_in"));
        Assert.Equal(0, kitchen.Plays("splash"));
        // This band lies far above the floor's top at -380, so a cat that fell past the stove
        // fails as well.
        Assert.InRange(kitchen.Bottom("Cat"), -110f, -70f);
    }
}
