/*
 * Lets a test see when a tween on a node is updated, by adding its id to a list that other
 * recorders can share, so the order between them shows.
 */
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

/// <summary>A tween behaviour that notes its updates; it runs until stopped.</summary>
internal sealed class JournalTween : Behaviour, ITween
{
    public string m_id = "";

    public List<string> Journal { get; set; } = [];

    public string TweenId => m_id;

    public bool IsPlaying { get; private set; }

    public int Setups { get; private set; }

    public void Setup() => Setups++;

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    public void FastForward() => IsPlaying = false;

    public bool UpdateTween(float dt)
    {
        // Noted even when it isn't playing, so the journal shows each update it was given.
        Journal.Add("tween " + m_id);
        return IsPlaying;
    }
}
