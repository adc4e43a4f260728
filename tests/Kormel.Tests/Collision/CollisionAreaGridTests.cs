/*
 * Checks that the collision grid gives the same answers as trying each box with
 * RectExt.Intersects. A grid is used in a fixed order: Add the boxes, Build, then Find, with Clear
 * before a new filling. Find reports a box by its index in the order of adding. RandomBox makes
 * boxes for a chosen Layout, with Size and Between supplying the numbers, and two further tests
 * cover refilling and the empty grid.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Physics;

public sealed class CollisionAreaGridTests
{
    public enum Layout
    {
        // Toys of about one size spread over a room.
        Room,

        // Boxes of every size from a speck to wider than the room, some of negative size.
        MixedSizes,

        // Many boxes on a few spots, edges on whole units so that many only touch.
        Crowded,

        // A few boxes very far apart, and some that are points.
        Scattered,

        // Boxes reaching to infinity, and boxes that are not numbers.
        Unbounded,
    }

    // Every query answered by the grid is compared with trying every box by the overlap rule itself.
    [Theory]
    [InlineData(Layout.Room, 1, 300)]
    [InlineData(Layout.Room, 2, 1)]
    [InlineData(Layout.MixedSizes, 3, 400)]
    [InlineData(Layout.Crowded, 4, 250)]
    [InlineData(Layout.Scattered, 5, 12)]
    [InlineData(Layout.Unbounded, 6, 150)]
    public void The_grid_finds_exactly_the_boxes_a_query_intersects(Layout layout, int seed, int count)
    {
        // Boxes and queries come from one seeded sequence, so adding or reordering draws changes
        // all the cases that follow.
        var random = new Random(seed);
        var boxes = new List<Box>();
        for (int i = 0; i < count; i++)
        {
            boxes.Add(RandomBox(random, layout));
        }

        var grid = new CollisionAreaGrid();
        foreach (Box box in boxes)
        {
            grid.Add(box);
        }

        grid.Build();
        var found = new List<int>();
        for (int q = 0; q < 200; q++)
        {
            // The first queries are the added boxes themselves, which makes exact overlaps and
            // shared edges certain to be tried; the rest are fresh. With 12 boxes, 188 of the 200
            // queries are fresh.
            Box query = q < boxes.Count ? boxes[q] : RandomBox(random, layout);
            // The list is reused, so it is emptied here and the test does not depend on Find doing
            // so.
            found.Clear();
            grid.Find(query, found);

            var expected = Enumerable.Range(0, boxes.Count).Where(i => RectExt.Intersects(query, boxes[i])).ToList();
            // Sorting leaves Find free to report in any order, but a box reported twice still
            // fails the comparison.
            Assert.Equal(expected, found.Order());
        }
    }

    [Fact]
    public void A_grid_filled_again_forgets_the_boxes_of_its_last_filling()
    {
        var grid = new CollisionAreaGrid();
        for (int i = 0; i < 50; i++)
        {
            // Fifty boxes 10 apart and 12 wide overlap their neighbours and cover the spot at 200
            // that is queried after the refill.
            grid.Add(new Box(i * 10f, 0f, 12f, 12f));
        }

        grid.Build();
        grid.Clear();
        grid.Add(new Box(-500f, 300f, 20f, 20f));
        // This box must get index 1, as numbering starts again after Clear. A box left from the
        // first filling would add further indexes to the query at 200.
        grid.Add(new Box(200f, 0f, 5f, 5f));
        grid.Build();

        var found = new List<int>();
        grid.Find(new Box(200f, 0f, 30f, 30f), found);
        Assert.Equal([1], found);
        found.Clear();
        grid.Find(new Box(-490f, 310f, 1f, 1f), found);
        Assert.Equal([0], found);
    }

    [Fact]
    public void An_empty_grid_finds_nothing()
    {
        var grid = new CollisionAreaGrid();
        // Build must accept a grid with no boxes, and the query below is infinite so that any box
        // at all would have been in reach.
        grid.Build();
        var found = new List<int>();

        grid.Find(new Box(0f, 0f, float.PositiveInfinity, float.PositiveInfinity), found);

        Assert.Empty(found);
    }

    /// <summary>
    /// Draws one box for the layout. Crowded has seven positions on each axis, from -60 to 60 in
    /// steps of 20, so 250 boxes must share 49 spots, and sizes of 0 occur. Unbounded is the
    /// default arm: four of its eight equally likely cases hold an infinity or NaN, and the others
    /// are ordinary boxes that must still be found beside them.
    /// </summary>
    private static Box RandomBox(Random random, Layout layout) => layout switch
    {
        Layout.Room => new Box(Between(random, -960f, 960f), Between(random, -540f, 540f), Between(random, 60f, 140f), Between(random, 60f, 140f)),
        Layout.MixedSizes => new Box(Between(random, -960f, 960f), Between(random, -540f, 540f), Size(random), Size(random)),
        Layout.Crowded => new Box(random.Next(-3, 4) * 20f, random.Next(-3, 4) * 20f, random.Next(0, 5) * 20f, random.Next(0, 5) * 20f),
        Layout.Scattered => random.Next(3) == 0
            ? new Box(Between(random, -1e7f, 1e7f), Between(random, -1e7f, 1e7f), 0f, 0f)
            : new Box(Between(random, -1e7f, 1e7f), Between(random, -1e5f, 1e5f), Between(random, 1f, 1e6f), Between(random, 1f, 50f)),
        _ => random.Next(8) switch
        {
            0 => new Box(Between(random, -500f, 500f), 0f, float.PositiveInfinity, 10f),
            1 => new Box(float.NegativeInfinity, Between(random, -500f, 500f), 10f, 10f),
            2 => new Box(float.NaN, 0f, 10f, 10f),
            3 => new Box(0f, 0f, 10f, float.NaN),
            _ => new Box(Between(random, -500f, 500f), Between(random, -500f, 500f), Between(random, 10f, 100f), Between(random, 10f, 100f)),
        },
    };

    /// <summary>
    /// Of ten equally likely cases, one gives a negative size, one a speck below 2, one a size of
    /// 1500 to 4000 against positions spread over 1920 by 1080, and seven an ordinary 20 to 200.
    /// </summary>
    private static float Size(Random random) => random.Next(10) switch
    {
        0 => Between(random, -80f, 0f),
        1 => Between(random, 0f, 2f),
        2 => Between(random, 1500f, 4000f),
        _ => Between(random, 20f, 200f),
    };

    /// <summary>
    /// Scales a draw from 0 up to 1 onto low to high, so 0.5 between -80 and 0 gives -40.
    /// </summary>
    private static float Between(Random random, float low, float high) => low + ((float)random.NextDouble() * (high - low));
}
