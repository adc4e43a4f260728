/*
 * Swaps, shuffles, compares and searches lists, testing items with the default equality of their
 * type. Swap and Shuffle change the list they are given; the others only read.
 */
namespace Kormel;

public static class ListExt
{
    public static void Swap<T>(IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);

    /// <summary>Fisher–Yates from the end, with one generator drawn for the whole shuffle.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        Random random = MathExtensions.GetRandom();
        for (int n = list.Count; n > 1; n--)
        {
            // Next(n) draws from 0 to n - 1, so the last open item may also stay where it is;
            // without that choice some orders could never come up. With n = 4, a draw of 1 swaps
            // items 1 and 3, and index 3 is then settled.
            Swap(list, random.Next(n), n - 1);
        }
    }

    /// <summary>Same count and pairwise equal in order.</summary>
    public static bool IsEqual<T>(IReadOnlyList<T> list1, IReadOnlyList<T> list2)
    {
        if (list1.Count != list2.Count)
        {
            return false;
        }

        EqualityComparer<T> comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < list1.Count; i++)
        {
            if (!comparer.Equals(list1[i], list2[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every item of <paramref name="list2"/> is in <paramref name="list1"/>; with <paramref name="shouldSameSize"/> the counts must match too.</summary>
    public static bool IsContain<T>(IReadOnlyList<T> list1, IReadOnlyList<T> list2, bool shouldSameSize)
    {
        if (shouldSameSize && list1.Count != list2.Count)
        {
            return false;
        }

        EqualityComparer<T> comparer = EqualityComparer<T>.Default;
        // Repeats are not counted: [1, 2] contains [1, 1], even with shouldSameSize, since both
        // hold two items. An empty list2 passes unless the size check has already failed.
        foreach (T wanted in list2)
        {
            bool found = false;
            foreach (T item in list1)
            {
                if (comparer.Equals(item, wanted))
                {
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Stops at the first item that is not null; null when the sequence is empty or holds nothing
    /// else.
    /// </summary>
    public static T? GetNullable<T>(IEnumerable<T?> list)
        where T : class
    {
        foreach (T? item in list)
        {
            if (item is not null)
            {
                return item;
            }
        }

        return null;
    }
}
