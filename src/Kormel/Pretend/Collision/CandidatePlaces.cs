namespace Kormel.Pretend;

/// <summary>
/// Where each candidate of a task stands in its checking order, looked up by the candidate's registration
/// number with the controller: one collider may stand in several places.
/// </summary>
internal sealed class CandidatePlaces
{
    // Registration number in the high half, place in the low half, in ascending order.
    private readonly long[] _keys;

    public CandidatePlaces(IReadOnlyList<int> registrations)
    {
        _keys = new long[registrations.Count];
        for (int place = 0; place < registrations.Count; place++)
        {
            _keys[place] = ((long)registrations[place] << 32) | (uint)place;
        }

        Array.Sort(_keys);
    }

    /// <summary>The first of the places of the collider registered as <paramref name="registration"/>, as a position for <see cref="PlaceAt"/>; a position past the last when it is no candidate.</summary>
    public int FirstOf(int registration)
    {
        long key = (long)registration << 32;
        int low = 0, high = _keys.Length;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (_keys[middle] < key)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    /// <summary>The place at <paramref name="position"/> when it belongs to the collider registered as <paramref name="registration"/>, else -1.</summary>
    public int PlaceAt(int position, int registration) =>
        position < _keys.Length && (int)(_keys[position] >> 32) == registration ? (int)_keys[position] : -1;
}
