/*
 * Plays for a set number of updates and notes each call under its Name, so a test can check in
 * which order several tweens were driven, even when they share a TweenId.
 */
using Kormel.Tween;

namespace Kormel.Tests.Tween;

/// <summary>A tween that runs for a fixed number of updates and writes what happens to it into a shared journal.</summary>
internal sealed class ScriptedTween : ITween
{
    private readonly int _length;
    private readonly List<string> _journal;
    private int _left;

    public ScriptedTween(string id, int length, List<string> journal, string? name = null)
    {
        TweenId = id;
        _length = length;
        _journal = journal;
        Name = name ?? id;
    }

    public string Name { get; }

    public string TweenId { get; }

    public bool IsPlaying => _left > 0;

    public bool AtEnd { get; private set; }

    public int Setups { get; private set; }

    public int Updates { get; private set; }

    public void Setup() => Setups++;

    public void Play()
    {
        _left = _length;
        AtEnd = false;
        _journal.Add("play " + Name);
    }

    public void Stop()
    {
        _left = 0;
        _journal.Add("stop " + Name);
    }

    public void FastForward()
    {
        // Set only when a run was cut short; fast-forwarding an idle tween leaves AtEnd as it was.
        if (_left > 0)
        {
            AtEnd = true;
        }

        _left = 0;
        _journal.Add("ff " + Name);
    }

    public bool UpdateTween(float dt)
    {
        Updates++;
        _journal.Add("update " + Name);
        // With a length of 3 the updates after Play return true, true, false, and the third sets
        // AtEnd. Later updates are still counted and noted, but return false.
        if (_left == 0)
        {
            return false;
        }

        _left--;
        AtEnd = _left == 0;
        return _left > 0;
    }
}
