/*
 * Checks that LayerOrder.Sort reorders keys and items together and in place, and is stable: b
 * stays ahead of d at -200, and c ahead of f at -150.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Physics;

public sealed class LayerOrderTests
{
    [Fact]
    public void Items_are_sorted_by_ascending_key_and_equal_keys_keep_their_order()
    {
        float[] keys = [-100f, -200f, -150f, -200f, 40f, -150f];
        string[] items = ["a", "b", "c", "d", "e", "f"];

        LayerOrder.Sort<string>(keys, items);

        Assert.Equal(["b", "d", "c", "f", "a", "e"], items);
        Assert.Equal([-200f, -200f, -150f, -150f, -100f, 40f], keys);
    }

    /// <summary>
    /// Two keys for three items must throw.
    /// </summary>
    [Fact]
    public void Every_item_needs_its_key() =>
        Assert.Throws<ArgumentException>(() => LayerOrder.Sort<string>(new float[2], new string[3]));
}
