/*
 * Checks what becomes of things dropped into the bin and how the fruit bowl hands out its fruit.
 * An EventRecorder is put on the bin or the bowl before the scene starts, so the tests can count
 * the events that object receives. Food from the room comes back at its start place after a wait,
 * while fruit from the bowl goes back inside the bowl. The last test saves in the middle of such a
 * wait and checks the restarted scene.
 */
using System.Numerics;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenBinTests
{
    /// <summary>
    /// The wait the tests allow for before swallowed food grows back. They look half a second
    /// before it ends and again well after it.
    /// </summary>
    private const float RespawnSeconds = 2.5f;

    /// <summary>Over the bin's mouth, so what is let go there drops straight in.</summary>
    private static Vector2 OverTheBin(KitchenScene kitchen) => kitchen.CanvasPoint(kitchen.Node("Main/Furniture/Bin/Mouth").Rect) + new Vector2(0f, 60f);

    private static void TapBowl(KitchenScene kitchen)
    {
        // Taps 25 units below the bowl's point, then gives the bowl 0.4 seconds before the next
        // tap or check.
        kitchen.Driver.Tap(kitchen.CanvasPoint("FruitBowl") + new Vector2(0f, -25f));
        kitchen.Host.StepSeconds(0.4f);
    }

    [Fact]
    public void Food_in_the_bin_is_swallowed_once_cannot_be_taken_and_grows_back_at_its_start_place()
    {
        // Filled in by the callback passed to Open, so it must not be read before Open has
        // returned.
        EventRecorder binEvents = null!;
        using KitchenScene kitchen = KitchenScene.Open(k => binEvents = k.Node("Main/Furniture/Bin").AddBehaviour<EventRecorder>());
        PtdObject milk = kitchen.Object("Milk");
        Vector2 start = kitchen.CanvasPoint("Milk");

        kitchen.DragTo("Milk", OverTheBin(kitchen));
        kitchen.Driver.StepUntil(() => milk.IsDestroyed, maxFrames: 120);

        Assert.Single(binEvents.Named("swallowed"));
        Assert.Equal(1, kitchen.Plays("gulp"));
        // LossyScale takes in the scale of the parents too, so zero here means the milk has no
        // size on the canvas.
        Assert.Equal(0f, milk.RootTransform.LossyScale.X);

        // Put back at its start place at once, still without size: a finger there finds nothing to take.
        kitchen.Host.StepFrames(2);
        Vector2 hidden = kitchen.CanvasPoint("Milk");
        Assert.Equal(start, hidden);
        // A press, a move and a release where the milk now stands; its point and its zero scale
        // must both be unchanged afterwards.
        kitchen.Driver.Press(hidden);
        kitchen.Driver.MoveTo(hidden + new Vector2(-200f, 100f), frames: 6);
        kitchen.Driver.Release();
        Assert.Equal(hidden, kitchen.CanvasPoint("Milk"));
        Assert.Equal(0f, milk.RootTransform.LossyScale.X);

        // 2.5 - 0.5 = 2 seconds on, the milk must still have no size.
        kitchen.Host.StepSeconds(RespawnSeconds - 0.5f);
        Assert.Equal(0f, milk.RootTransform.LossyScale.X);
        // About 0.83 + 0.8 = 1.63 seconds more, some 3.6 seconds in all, which leaves time for the
        // growing after the wait of 2.5.
        kitchen.Host.StepSeconds(RespawnSeconds / 3f + 0.8f);

        Assert.False(milk.IsDestroyed);
        Assert.Equal(1f, milk.RootTransform.LocalScale.X, 0.001f);
        Assert.Equal(start, kitchen.CanvasPoint("Milk"));
        // Still one event: coming back at the start place did not count as being swallowed again.
        Assert.Single(binEvents.Named("swallowed"));
        kitchen.DragTo("Milk", new Vector2(-150f, -100f));
        kitchen.Settle();
        Assert.True(kitchen.CanvasPoint("Milk").X < -100f, "the milk that came back cannot be taken");
    }

    [Fact]
    public void The_bowl_hands_out_its_fruit_in_order_takes_a_swallowed_one_back_and_tells_when_it_is_empty()
    {
        EventRecorder bowlEvents = null!;
        using KitchenScene kitchen = KitchenScene.Open(k => bowlEvents = k.Node("Main/Furniture/FruitBowl").AddBehaviour<EventRecorder>());
        string[] fruit = ["Orange", "GreenApple", "Pear"];
        Assert.All(fruit, id => Assert.False(kitchen.Object(id).Node.ActiveSelf));
        // Read before the first tap, while the orange is still inside the bowl, to compare with
        // its place once it has come back.
        Vector2 orangeHome = kitchen.Object("Orange").RootTransform.AnchoredPosition;

        TapBowl(kitchen);
        Assert.True(kitchen.Object("Orange").Node.ActiveSelf);
        Assert.False(kitchen.Object("GreenApple").Node.ActiveSelf);

        kitchen.DragTo("Orange", OverTheBin(kitchen));
        // Waits for the bowl's own event and not for the orange to be destroyed, because the
        // checks below need the fruit already put back.
        kitchen.Driver.StepUntil(() => bowlEvents.Named("fruit_back").Count > 0, maxFrames: 120);
        PtdObject orange = kitchen.Object("Orange");
        Assert.False(orange.Node.ActiveSelf);
        Assert.Same(kitchen.Node("Main/Furniture/FruitBowl/Inside"), orange.Node.Parent);
        Assert.Equal(orangeHome, orange.RootTransform.AnchoredPosition);
        Assert.Equal(Vector2.One, orange.RootTransform.LocalScale2);

        // Three taps hand out the orange again, then the apple and the pear. The bowl is bare
        // after the third, but it tells so on the next tap, the fourth.
        TapBowl(kitchen);
        TapBowl(kitchen);
        TapBowl(kitchen);
        Assert.All(fruit, id => Assert.True(kitchen.Object(id).Node.ActiveSelf));
        Assert.Empty(bowlEvents.Named("empty"));
        TapBowl(kitchen);

        // Other events, such as fruit_back, are filtered out. What is left shows the orange handed
        // out twice, before the apple, since it had come back in between.
        Assert.Equal(["out_orange", "out_orange", "out_apple", "out_pear", "empty"],
            bowlEvents.Received.Select(r => r.Ev.m_eventId).Where(e => e.StartsWith("out_", StringComparison.Ordinal) || e == "empty"));
        Assert.Equal(1, kitchen.Plays("bowl_empty"));
    }

    [Fact]
    public void Handed_out_fruit_and_swallowed_food_are_as_they_were_left_after_a_restart()
    {
        using KitchenScene first = KitchenScene.Open();
        // Two taps bring out the orange and the green apple. The orange is then dragged away and
        // the apple left in the bowl, so the save holds both cases.
        TapBowl(first);
        TapBowl(first);
        first.DragTo("Orange", new Vector2(-150f, 0f));
        first.Settle();
        Vector2 orange = first.CanvasPoint("Orange");
        Vector2 milkStart = first.CanvasPoint("Milk");
        first.DragTo("Milk", OverTheBin(first));
        first.Driver.StepUntil(() => first.Object("Milk").IsDestroyed, maxFrames: 120);
        // Half a second is less than the wait of 2.5, so the game is saved while the milk is still
        // gone.
        first.Host.StepSeconds(0.5f);
        first.Save();

        KitchenScene again = first.Restart();

        Assert.True(again.Object("Orange").Node.ActiveSelf);
        again.AssertCameBackTo("Orange", orange);
        Assert.True(again.Object("GreenApple").Node.ActiveSelf);
        Assert.Same(again.Node("Main/Furniture/FruitBowl/Inside"), again.Object("GreenApple").Node.Parent);
        Assert.False(again.Object("Pear").Node.ActiveSelf);
        PtdObject milk = again.Object("Milk");
        // After the restart the milk is there at full size without any further wait.
        Assert.False(milk.IsDestroyed);
        Assert.Equal(Vector2.One, milk.RootTransform.LocalScale2);
        again.AssertCameBackTo("Milk", milkStart);

        // The next tap gives the pear, so the bowl goes on from where it was and does not start
        // over with the orange.
        TapBowl(again);
        Assert.True(again.Object("Pear").Node.ActiveSelf);
    }
}
