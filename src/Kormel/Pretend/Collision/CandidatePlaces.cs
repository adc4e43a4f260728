using System.Numerics;

namespace Kormel.Pretend;

/// <summary>
/// Where each candidate of a task stands in its checking order, looked up by the candidate's registration
/// number with the controller: one collider may stand in several places. A lookup costs the same whatever the
/// number of candidates: a bit per registration number says whether it is a candidate, and the count of bits
/// before it says where its places are kept. A frame looks up every task's, so a lookup reads two arrays only.
/// </summary>
internal sealed class CandidatePlaces
{
    private readonly int _lowest;

    // Word w of the bits at [2w], the count of candidates registered before its first number at [2w + 1].
    private readonly ulong[] _words;

    // The n-th candidate by registration number: its place at [n] when it has one; else ~s, its places at
    // [s + 1 .. s + 1 + [s]], ascending, after those of the candidates.
    private readonly int[] _slots;

    public CandidatePlaces(IReadOnlyList<int> registrations)
    {
        var byRegistration = new long[registrations.Count];
        int lowest = int.MaxValue, highest = -1;
        for (int place = 0; place < registrations.Count; place++)
        {
            byRegistration[place] = ((long)registrations[place] << 32) | (uint)place;
            lowest = Math.Min(lowest, registrations[place]);
            highest = Math.Max(highest, registrations[place]);
        }

        Array.Sort(byRegistration);
        _lowest = registrations.Count == 0 ? 0 : lowest;
        int words = registrations.Count == 0 ? 0 : ((highest - lowest) >> 6) + 1;
        _words = new ulong[2 * words];

        var slots = new List<int>();
        var shared = new List<int>();
        for (int k = 0; k < byRegistration.Length;)
        {
            int registration = (int)(byRegistration[k] >> 32);
            int end = k + 1;
            while (end < byRegistration.Length && (int)(byRegistration[end] >> 32) == registration)
            {
                end++;
            }

            int offset = registration - _lowest;
            _words[2 * (offset >> 6)] |= 1UL << (offset & 63);
            if (end - k == 1)
            {
                slots.Add((int)byRegistration[k]);
            }
            else
            {
                slots.Add(~shared.Count);
                shared.Add(end - k);
                for (int at = k; at < end; at++)
                {
                    shared.Add((int)byRegistration[at]);
                }
            }

            k = end;
        }

        int candidates = slots.Count;
        for (int n = 0; n < candidates; n++)
        {
            if (slots[n] < 0)
            {
                slots[n] = ~(candidates + ~slots[n]);
            }
        }

        slots.AddRange(shared);
        _slots = [.. slots];
        for (int w = 1; w < words; w++)
        {
            _words[(2 * w) + 1] = _words[(2 * w) - 1] + (ulong)BitOperations.PopCount(_words[2 * (w - 1)]);
        }
    }

    /// <summary>
    /// The places of the collider registered as <paramref name="registration"/> are those at positions
    /// <paramref name="first"/> up to, not including, <paramref name="end"/> (see <see cref="PlaceAt"/>); false
    /// when it is no candidate.
    /// </summary>
    public bool TryFind(int registration, out int first, out int end)
    {
        uint offset = (uint)(registration - _lowest);
        int word = (int)(offset >> 6);
        ulong bits;
        if (word >= _words.Length / 2 || ((bits = _words[2 * word]) & (1UL << (int)(offset & 63))) == 0)
        {
            first = end = 0;
            return false;
        }

        int rank = (int)_words[(2 * word) + 1] + BitOperations.PopCount(bits & ((1UL << (int)(offset & 63)) - 1));
        int slot = _slots[rank];
        if (slot >= 0)
        {
            first = rank;
            end = rank + 1;
        }
        else
        {
            first = ~slot + 1;
            end = first + _slots[~slot];
        }

        return true;
    }

    public int PlaceAt(int position) => _slots[position];
}
