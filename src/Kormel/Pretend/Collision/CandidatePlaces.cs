using System.Numerics;

namespace Kormel.Pretend;

/// <summary>
/// Where each candidate of a task stands in its checking order, looked up by the candidate's registration
/// number with the controller: one collider may stand in several places. A lookup costs the same whatever the
/// number of candidates: a bit per registration number says whether it is a candidate, and the count of bits
/// before it says where its places are. Every frame looks up every task's places, so the usual order (near ones
/// by falling registration number, then the others by rising number, each once) is kept as bits alone, and a
/// lookup reads one place in memory.
/// </summary>
internal readonly struct CandidatePlaces
{
    // Per word of bits in the Runs form: the candidates, the near ones, and the counts of each registered before it.
    private const int RunsStride = 4;

    // Per word of bits in the Slots form: the candidates and the count registered before it.
    private const int SlotsStride = 2;

    private readonly CandidatePlacesForm _form;
    private readonly int _lowest;
    private readonly int _nearCount;
    private readonly ulong[] _words;

    // The Slots form's n-th candidate by registration number: its place at [n] when it has one; else ~s, its places
    // at [s + 1 .. s + 1 + [s]], ascending, after those of the candidates.
    private readonly int[] _slots;

    public CandidatePlaces(IReadOnlyList<int> registrations)
    {
        int lowest = int.MaxValue, highest = -1;
        for (int place = 0; place < registrations.Count; place++)
        {
            lowest = Math.Min(lowest, registrations[place]);
            highest = Math.Max(highest, registrations[place]);
        }

        _lowest = registrations.Count == 0 ? 0 : lowest;
        int words = registrations.Count == 0 ? 0 : ((highest - lowest) >> 6) + 1;
        int near = FallingRun(registrations);
        if (IsRising(registrations, near) && RunsWords(registrations, near, _lowest, words) is { } runs)
        {
            _form = CandidatePlacesForm.Runs;
            _nearCount = near;
            _words = runs;
            _slots = [];
        }
        else
        {
            _form = CandidatePlacesForm.Slots;
            _words = new ulong[SlotsStride * words];
            _slots = Slots(registrations, _lowest, _words);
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
        int stride = _form == CandidatePlacesForm.Runs ? RunsStride : SlotsStride;
        int at = (int)(offset >> 6) * stride;
        ulong bit = 1UL << (int)(offset & 63);
        ulong candidates;
        if ((uint)at >= (uint)_words.Length || ((candidates = _words[at]) & bit) == 0)
        {
            first = end = 0;
            return false;
        }

        ulong below = bit - 1;
        if (_form == CandidatePlacesForm.Runs)
        {
            ulong near = _words[at + 1];
            first = (near & bit) != 0
                ? _nearCount - 1 - ((int)_words[at + 3] + BitOperations.PopCount(near & below))
                : _nearCount + (int)(_words[at + 2] - _words[at + 3]) + BitOperations.PopCount(candidates & ~near & below);
            end = first + 1;
            return true;
        }

        int rank = (int)_words[at + 1] + BitOperations.PopCount(candidates & below);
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

    public int PlaceAt(int position) => _form == CandidatePlacesForm.Runs ? position : _slots[position];

    // How many registration numbers at the front fall strictly.
    private static int FallingRun(IReadOnlyList<int> registrations)
    {
        int run = registrations.Count == 0 ? 0 : 1;
        while (run < registrations.Count && registrations[run] < registrations[run - 1])
        {
            run++;
        }

        return run;
    }

    private static bool IsRising(IReadOnlyList<int> registrations, int from)
    {
        for (int i = from + 1; i < registrations.Count; i++)
        {
            if (registrations[i] <= registrations[i - 1])
            {
                return false;
            }
        }

        return true;
    }

    // None when a number stands in both runs.
    private static ulong[]? RunsWords(IReadOnlyList<int> registrations, int near, int lowest, int words)
    {
        var bits = new ulong[RunsStride * words];
        for (int place = 0; place < registrations.Count; place++)
        {
            int offset = registrations[place] - lowest;
            int at = (offset >> 6) * RunsStride;
            ulong bit = 1UL << (offset & 63);
            if ((bits[at] & bit) != 0)
            {
                return null;
            }

            bits[at] |= bit;
            if (place < near)
            {
                bits[at + 1] |= bit;
            }
        }

        for (int w = 1; w < words; w++)
        {
            int at = w * RunsStride, before = at - RunsStride;
            bits[at + 2] = bits[before + 2] + (ulong)BitOperations.PopCount(bits[before]);
            bits[at + 3] = bits[before + 3] + (ulong)BitOperations.PopCount(bits[before + 1]);
        }

        return bits;
    }

    private static int[] Slots(IReadOnlyList<int> registrations, int lowest, ulong[] words)
    {
        var byRegistration = new long[registrations.Count];
        for (int place = 0; place < registrations.Count; place++)
        {
            byRegistration[place] = ((long)registrations[place] << 32) | (uint)place;
        }

        Array.Sort(byRegistration);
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

            int offset = registration - lowest;
            words[(offset >> 6) * SlotsStride] |= 1UL << (offset & 63);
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
        for (int at = SlotsStride; at < words.Length; at += SlotsStride)
        {
            words[at + 1] = words[at - 1] + (ulong)BitOperations.PopCount(words[at - SlotsStride]);
        }

        return [.. slots];
    }
}
