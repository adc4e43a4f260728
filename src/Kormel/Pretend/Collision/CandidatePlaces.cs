using System.Numerics;

namespace Kormel.Pretend;

/// <summary>
/// Where each candidate of a task stands in its checking order, looked up by the candidate's registration
/// number with the controller: one collider may stand in several places. A lookup costs the same whatever the
/// number of candidates: a bit per registration number says whether it is a candidate, and the count of bits
/// before it says where its places are kept.
/// </summary>
internal sealed class CandidatePlaces
{
    private readonly int _lowest;
    private readonly ulong[] _isCandidate;

    // Candidates registered before the first number of each word of bits.
    private readonly int[] _candidatesBefore;

    // The places of the n-th candidate by registration number: _places[_placesStart[n].._placesStart[n + 1]], ascending.
    private readonly int[] _placesStart;
    private readonly int[] _places;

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
        _isCandidate = new ulong[words];
        _candidatesBefore = new int[words];
        _places = new int[registrations.Count];
        var starts = new List<int>();
        for (int k = 0; k < byRegistration.Length; k++)
        {
            int registration = (int)(byRegistration[k] >> 32);
            _places[k] = (int)byRegistration[k];
            if (k == 0 || (int)(byRegistration[k - 1] >> 32) != registration)
            {
                starts.Add(k);
                int offset = registration - _lowest;
                _isCandidate[offset >> 6] |= 1UL << (offset & 63);
            }
        }

        starts.Add(byRegistration.Length);
        _placesStart = [.. starts];
        for (int w = 1; w < words; w++)
        {
            _candidatesBefore[w] = _candidatesBefore[w - 1] + BitOperations.PopCount(_isCandidate[w - 1]);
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
        if (word >= _isCandidate.Length || (_isCandidate[word] & (1UL << (int)(offset & 63))) == 0)
        {
            first = end = 0;
            return false;
        }

        int rank = _candidatesBefore[word] + BitOperations.PopCount(_isCandidate[word] & ((1UL << (int)(offset & 63)) - 1));
        first = _placesStart[rank];
        end = _placesStart[rank + 1];
        return true;
    }

    public int PlaceAt(int position) => _places[position];
}
