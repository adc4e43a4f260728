/*
 * Drags the cat, reloads the running scene and checks that the cat stands where it was left,
 * within the saving tolerance. The reload replaces the canvas, so the new cat is found from the
 * driver's current canvas and not through the lookups of KitchenScene, whose Controller was
 * fetched once at opening.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

/// <summary>An author's reload of the running kitchen brings back what the child was playing.</summary>
public sealed class KitchenReloadTests
{
    [Fact]
    public void A_reloaded_kitchen_comes_back_with_the_play_so_far()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        Node oldCanvas = kitchen.Canvas;
        Vector2 start = kitchen.CanvasPoint("Cat");
        kitchen.DragTo("Cat", new Vector2(-150f, 200f));
        kitchen.Settle();
        Vector2 left = kitchen.CanvasPoint("Cat");
        Assert.True(Vector2.Distance(start, left) > 100f, "the drag did not move the cat");

        // Nothing is saved by hand before this, so the reload itself has to carry the play over.
        Assert.True(kitchen.World.Scenes.ReloadNow());
        kitchen.Host.StepSeconds(0.5f);

        Node canvas = kitchen.Driver.SceneCanvas;
        PtdGameController controller = canvas.GetBehavioursInChildren<PtdGameController>(includeInactive: true).Single();
        RectTransform cat = controller.GetObjectById("Cat")!.RootTransform;
        // Gives canvas units from the canvas's centre, as CanvasPoint does for left: 100 world
        // units at a scale of 0.5 are 200 canvas units.
        Vector2 now = (cat.WorldPosition - canvas.Rect.WorldPosition) / canvas.Rect.LossyScale;
        Assert.NotSame(oldCanvas, canvas);
        Assert.True(Vector2.Distance(left, now) <= KitchenScene.SavedPositionTolerance, $"the cat came back at {now}, not {left}");
    }
}
