namespace Kormel.Desktop;

/// <summary>
/// Gives each finger on the screen a pointer id of its own for as long as it touches: the lowest free one from
/// <see cref="FirstId"/>, so ids stay small and are used again once their finger lifts.
/// </summary>
internal sealed class FingerPointers
{
    /// <summary>Below this are the mouse's ids.</summary>
    public const int FirstId = 1;

    private readonly Dictionary<(ulong Touch, ulong Finger), int> _ids = [];
    private readonly SortedSet<int> _inUse = [];

    public int Press(ulong touch, ulong finger)
    {
        if (_ids.TryGetValue((touch, finger), out int known))
        {
            return known;
        }

        int id = FirstId;
        while (_inUse.Contains(id))
        {
            id++;
        }

        _ids[(touch, finger)] = id;
        _inUse.Add(id);
        return id;
    }

    public bool TryGet(ulong touch, ulong finger, out int id) => _ids.TryGetValue((touch, finger), out id);

    /// <summary>The finger lifts; false when it was never down (its press came before the window opened).</summary>
    public bool Release(ulong touch, ulong finger, out int id)
    {
        if (!_ids.Remove((touch, finger), out id))
        {
            return false;
        }

        _inUse.Remove(id);
        return true;
    }
}
