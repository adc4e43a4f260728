/*
 * Checks which sounds a dropped thing makes and when. The fall is followed through the phases of
 * its PtdGravityable: a sound is looked for at the moment the phase changes, and the totals are
 * counted once all is quiet. Whether a boing is due depends on the height of the fall, since a
 * harder hit bounces.
 */
using System.Numerics;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenFallSoundTests
{
    /// <summary>
    /// Let go between the stove and the table, with its lower edge this far above the floor: 12 falling steps
    /// cover 102 units and hit at 840 units per second, 13 cover 117 and hit at 900, the least speed that bounces.
    /// </summary>
    [Theory]
    [InlineData("Bear", 95f, false)]
    [InlineData("Bear", 110f, true)]
    [InlineData("Bunny", 500f, true)]
    [InlineData("Cheese", 40f, false)]
    [InlineData("Milk", 450f, true)]
    public void A_dropped_thing_whooshes_boings_as_it_bounces_and_ticks_once_as_it_comes_to_rest(string id, float gap, bool bounces)
    {
        using KitchenScene kitchen = KitchenScene.Open();
        PtdGravityable gravity = kitchen.Component<PtdGravityable>(id);
        float halfHeight = kitchen.Object(id).RootTransform.Height / 2f;

        // The thing is placed by its centre, so half its height is added to bring its lower edge
        // to the wanted gap. At 95 the 12th step (102 units) reaches the floor; at 110 it takes
        // the 13th (117). The cheese at 40 needs 7 steps (42 units) and hits at 540, too slow to
        // bounce.
        kitchen.DragTo(id, new Vector2(-150f, KitchenScene.FloorTop + gap + halfHeight));
        // Stops at the first frame after the fall, where the phase tells a bounce from a plain
        // landing.
        kitchen.Driver.StepUntil(() => gravity.Phase != FallPhase.Falling, maxFrames: 120);
        Assert.Equal(bounces ? FallPhase.Bouncing : FallPhase.Landed, gravity.Phase);
        Assert.Equal(bounces, IsSounding(kitchen, "boing"));
        // Holds for a plain landing too: the tick belongs to the change to Idle, not to touching
        // the floor.
        Assert.False(IsSounding(kitchen, "tick"), "the land sound came before the thing rested");

        kitchen.Driver.StepUntil(() => gravity.Phase == FallPhase.Idle, maxFrames: 120);
        Assert.True(IsSounding(kitchen, "tick"), "no land sound as the thing came to rest");
        kitchen.Settle();
        // One more second, so that a repeated or late sound would still be counted below.
        kitchen.Host.StepSeconds(1f);

        // One tuple for pop, whoosh, boing and tick, so a failure shows all four counts together.
        Assert.Equal((1, 1, bounces ? 1 : 0, 1), (kitchen.Plays("pop"), kitchen.Plays("whoosh"), kitchen.Plays("boing"), kitchen.Plays("tick")));
    }

    [Fact]
    public void Things_that_are_only_picked_up_and_put_down_again_on_the_floor_tick_without_a_boing()
    {
        using KitchenScene kitchen = KitchenScene.Open();

        // Moved sideways at the same height, so there is next to no fall and no hit hard enough to
        // bounce.
        kitchen.DragTo("Cat", kitchen.CanvasPoint("Cat") + new Vector2(80f, 0f));
        kitchen.Settle();
        kitchen.DragTo("Carrot", kitchen.CanvasPoint("Carrot") + new Vector2(-60f, 0f));
        kitchen.Settle();
        kitchen.Host.StepSeconds(1f);

        // Compares the whole list in order, so an extra sound anywhere fails as well.
        Assert.Equal(["pop", "whoosh", "tick", "pop", "whoosh", "tick"], kitchen.EffectsPlayed());
    }

    /// <summary>
    /// Looks at the sources as they are at this moment, unlike Plays, which gives a count.
    /// </summary>
    private static bool IsSounding(KitchenScene kitchen, string clip) => kitchen.Sfx.Sources.Any(s => s.GetAudioName() == clip);
}
