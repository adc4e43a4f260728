/*
 * Checks the contents of the opened kitchen without touching anything in it. The tests walk the
 * controller's objects and pick them out by the components they carry, so an object added to the
 * room comes under these rules without a change here. They look at the log, at saving, at the
 * number of things to drag, and at the sizes of things and touch areas.
 */
using Kormel;
using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenContentTests
{
    /// <summary>The room's own rule, above the framework's floor of 50: small hands need big targets.</summary>
    private const float MinTouchUnits = 90f;
    /// <summary>
    /// Holds for the short side of the whole draggable thing, and is stricter than the 90 units
    /// asked of a touch area.
    /// </summary>
    private const float MinDraggableUnits = 110f;

    [Fact]
    public void The_kitchen_opens_without_a_complaint_and_every_object_is_saved()
    {
        using KitchenScene kitchen = KitchenScene.Open();

        Assert.Empty(kitchen.Log.TextsOf(LogLevel.Error));
        Assert.Empty(kitchen.Log.TextsOf(LogLevel.Warning));
        // The doors to the neighbouring rooms only lead away; they have nothing to keep.
        Node doors = kitchen.Node("Main/Doors");
        // Leaves out the doors node and what lies below it. The message names the object that is
        // not saved.
        Assert.All(kitchen.Controller.Objects.Where(o => !o.Node.IsSelfOrBelow(doors)), o => Assert.True(o.m_isSaveable, $"{o.ObjectId} is not saved"));
    }

    [Fact]
    public void There_are_at_least_eight_things_to_drag_that_fall_and_sort_in_depth()
    {
        using KitchenScene kitchen = KitchenScene.Open();

        // A thing counts when it has all three components; one that can be dragged but does not
        // fall, for example, is left out.
        List<PtdObject> things = kitchen.Controller.Objects.Where(o =>
            o.ComponentSystem.GetComponent<PtdDraggable>() is not null
            && o.ComponentSystem.GetComponent<PtdGravityable>() is not null
            && o.ComponentSystem.GetComponent<PtdLayerable>() is not null).ToList();

        Assert.True(things.Count >= 8, $"only {things.Count} things can be dragged, fall and sort in depth");
        Assert.All(things, t => Assert.True(ShortSide(t.RootTransform) >= MinDraggableUnits, $"{t.ObjectId} is small for a small hand"));
    }

    [Fact]
    public void Every_touch_area_is_big_enough_for_a_small_finger()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        // Gathers the areas first and judges them afterwards. An object with two touch components
        // is listed twice, once for each.
        var areas = new List<(PtdObject Owner, ResizeableImage Area)>();
        foreach (PtdObject obj in kitchen.Controller.Objects)
        {
            foreach (IComponent comp in obj.ComponentSystem.Components)
            {
                // Components of other kinds give null and are skipped. A new kind of touch
                // component needs its own case here, or its area goes unchecked.
                ResizeableImage? area = comp switch
                {
                    PtdDraggable d => d.m_tapArea,
                    PtdTappable t => t.m_tapArea,
                    PtdPressable p => p.m_tapArea,
                    _ => null,
                };
                if (area is not null)
                {
                    areas.Add((obj, area));
                }
            }
        }

        // Without this the loop below would pass on an empty list and prove nothing.
        Assert.NotEmpty(areas);
        foreach ((PtdObject owner, ResizeableImage area) in areas)
        {
            // Without a separate touch area an object takes touches on its own picture.
            RectTransform? touch = area.m_target?.Rect
                ?? (owner.Node.GetBehaviour<Image>() is { ReceivesPointer: true } ? owner.RootTransform : null);
            // Null here means that the area has no target and the object has no picture of its own
            // that receives the pointer.
            Assert.True(touch is not null, $"{owner.ObjectId} takes no touches");
            Assert.True(ShortSide(touch!) >= MinTouchUnits, $"the touch area of {owner.ObjectId} is {touch!.Size}");
        }
    }

    /// <summary>
    /// The shorter side decides: an area of 200 by 80 counts as 80 and fails the 90 asked for.
    /// </summary>
    private static float ShortSide(RectTransform rect) => MathF.Min(rect.Width, rect.Height);
}
