/*
 * Drives the kitchen scene with a pretend finger to check how plates pile on the table and how
 * jars share the shelf. PutOnPile does the whole gesture and then lets the scene come to rest, so
 * the positions read afterwards are final. The plate test goes on into a restarted scene and
 * compares it with points measured before the save. The jar test stays in one scene and compares
 * later x positions with those read at the start.
 */
using System.Numerics;
using Kormel.Platform;

namespace Orchimo.Game.Tests.Kitchen;

public sealed class KitchenArrangementTests
{
    /// <summary>
    /// Grips a plate 55 units below its canvas point; y grows upwards here, so the offset is
    /// negative.
    /// </summary>
    private static Vector2 PlateGrip(KitchenScene kitchen, string plate) => kitchen.CanvasPoint(plate) + new Vector2(0f, -55f);

    /// <summary>
    /// Lets a plate go 120 units above the pile's own point and leaves it to drop. Settle and the
    /// extra 0.3 seconds must both come before a position is read, or the plate may still be on its
    /// way.
    /// </summary>
    private static void PutOnPile(KitchenScene kitchen, string plate)
    {
        kitchen.Driver.Press(PlateGrip(kitchen, plate));
        kitchen.Driver.MoveTo(kitchen.CanvasPoint(kitchen.Node("Main/Furniture/Table/Pile").Rect) + new Vector2(0f, 120f), frames: 8);
        kitchen.Driver.Release();
        kitchen.Settle();
        kitchen.Host.StepSeconds(0.3f);
    }

    [Fact]
    public void Plates_dropped_on_the_table_pile_up_one_step_above_the_other_with_their_food_and_stay_piled_after_a_restart()
    {
        using KitchenScene first = KitchenScene.Open();
        Node pile = first.Node("Main/Furniture/Table/Pile");

        PutOnPile(first, "Plate1");
        PutOnPile(first, "Plate2");

        // The order of the children is the order of piling: the plate dropped first comes first.
        Assert.Equal(["Plate1", "Plate2"], pile.Children.Select(c => c.Name));
        Vector2 lower = first.CanvasPoint("Plate1");
        Vector2 upper = first.CanvasPoint("Plate2");
        Assert.Equal(lower.X, upper.X, 0.5f);
        // One step of the pile is 30 units, so the second plate stands at the pile's point plus
        // 30.
        Assert.Equal(30f, upper.Y - lower.Y, 0.5f);
        Assert.Equal(first.CanvasPoint(pile.Rect), lower);
        // The cupcake is still a child of Plate2 after the drag, so the food travelled with its
        // plate.
        Assert.Same(first.Object("Plate2"), first.Object("Cupcake").Parent);
        Assert.Equal(2, first.Plays("click"));
        first.Save();

        KitchenScene again = first.Restart();
        again.Host.StepSeconds(0.3f);

        Node pileAgain = again.Node("Main/Furniture/Table/Pile");
        Assert.Equal(2, pileAgain.ChildCount);
        // The parent of a piled plate is the table object, though its node is a child of the
        // table's Pile node.
        Assert.All(new[] { "Plate1", "Plate2" }, id => Assert.Same(again.Object("Table"), again.Object(id).Parent));
        again.AssertCameBackTo("Plate1", lower);
        again.AssertCameBackTo("Plate2", upper);

        // Taking the lower plate away lets the upper one slide down into its place.
        again.Driver.Press(PlateGrip(again, "Plate1") + new Vector2(-80f, 0f));
        // Carries the lower plate off to the left of the table, which leaves Plate2 as the pile's
        // one child.
        again.Driver.MoveTo(new Vector2(-150f, -100f), frames: 8);
        again.Driver.Release();
        again.Settle();
        again.Host.StepSeconds(0.3f);
        Assert.Equal(["Plate2"], pileAgain.Children.Select(c => c.Name));
        // With Plate1 gone the upper plate has come down the 30 units and stands exactly on the
        // pile's point.
        Assert.Equal(again.CanvasPoint(pileAgain.Rect), again.CanvasPoint("Plate2"));
    }

    [Fact]
    public void Jars_stand_in_a_row_on_the_shelf_close_up_when_one_is_taken_and_take_it_back_in_its_place_by_x()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        Node row = kitchen.Node("Main/Furniture/Shelf/Row");
        float shelfTop = kitchen.CanvasPoint(row.Rect).Y;
        kitchen.Host.StepSeconds(0.3f);
        // The x positions of the full row, left to right; xs[2] - xs[0] is the width that the
        // closed-up row is compared with below.
        float[] xs = new[] { "Honey", "Jam", "Biscuits" }.Select(id => kitchen.CanvasPoint(id).X).ToArray();
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2]);
        Assert.All(new[] { "Honey", "Jam", "Biscuits" }, id => Assert.Equal(shelfTop, kitchen.Bottom(id), 0.5f));

        kitchen.DragTo("Jam", new Vector2(-300f, 0f));
        kitchen.Settle();
        kitchen.Host.StepSeconds(0.3f);

        Assert.Null(kitchen.Object("Jam").Parent);
        float centre = kitchen.CanvasPoint(row.Rect).X;
        // The midpoint of the two jars left must be the row's centre. That alone would also hold
        // with Jam's gap still open between them, so the next check asks for a narrower row as
        // well.
        Assert.Equal(centre, (kitchen.CanvasPoint("Honey").X + kitchen.CanvasPoint("Biscuits").X) / 2f, 0.5f);
        Assert.True(kitchen.CanvasPoint("Biscuits").X - kitchen.CanvasPoint("Honey").X < xs[2] - xs[0], "the jars did not close up");

        // Put back at the right end of the row, it stands at the right end.
        kitchen.DragTo("Jam", new Vector2(centre + 190f, shelfTop + 90f));
        kitchen.Settle();
        kitchen.Host.StepSeconds(0.3f);

        Assert.Same(kitchen.Object("Shelf"), kitchen.Object("Jam").Parent);
        // Sorting by x gives the row as it stands now. The ids go in with Jam in the middle, so
        // Jam comes out last just when it really stands to the right of Biscuits.
        Assert.Equal(["Honey", "Biscuits", "Jam"], new[] { "Honey", "Jam", "Biscuits" }.OrderBy(id => kitchen.CanvasPoint(id).X));
        Assert.All(new[] { "Honey", "Jam", "Biscuits" }, id => Assert.Equal(shelfTop, kitchen.Bottom(id), 0.5f));
    }
}
