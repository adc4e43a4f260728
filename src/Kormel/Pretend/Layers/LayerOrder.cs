namespace Kormel.Pretend;

/// <summary>Orders layered objects by their sort keys, ascending.</summary>
public static class LayerOrder
{
    /// <summary>
    /// Sorts the items by their keys, ascending, moving each key with its item. Items with equal keys keep their
    /// order, so that re-sorting after every landing never swaps two objects standing at the same height. An
    /// insertion sort: the order changes little between sorts, so it is nearly linear, and it allocates nothing.
    /// </summary>
    public static void Sort<T>(Span<float> keys, Span<T> items)
    {
        if (keys.Length != items.Length)
        {
            throw new ArgumentException("every item needs exactly one key", nameof(keys));
        }

        for (int i = 1; i < keys.Length; i++)
        {
            float key = keys[i];
            T item = items[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                j--;
            }

            keys[j + 1] = key;
            items[j + 1] = item;
        }
    }
}
