using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Plays tweens by name. It keeps a registry of tweens (each at most once, in insertion order) and a player of
/// chunks; playing an id starts, as one chunk, every registered tween with that id that is not already playing.
/// Ids compare by the runtime's id equality.
/// </summary>
public sealed class CTweenChainer
{
    private readonly TweenPlayer m_tweener;
    private readonly List<ITween> m_tweens = [];
    private readonly HashSet<ITween> m_registered = new(ReferenceEqualityComparer.Instance);

    // False only when the player is known to hold no chunk, so that an idle chainer's update reads nothing else:
    // a scene updates every object's chainer every frame, and most hold nothing. Set after each chunk is added
    // (the chunk's start may run code); cleared only by an update that leaves the player empty.
    private bool m_mayHoldChunks;

    public CTweenChainer()
        : this(TweenerType.Simultaneous)
    {
    }

    public CTweenChainer(TweenerType type) => m_tweener = new TweenPlayer(type);

    /// <summary>True while the player holds a chunk.</summary>
    public bool IsPlaying => m_tweener.Count > 0;

    /// <summary>Sets the tween up and registers it; a second add sets it up again and keeps one entry.</summary>
    public CTweenChainer Add(ITween node)
    {
        node.Setup();
        if (m_registered.Add(node))
        {
            m_tweens.Add(node);
        }

        return this;
    }

    public CTweenChainer Add(ITween[] tweens)
    {
        for (int i = 0; i < tweens.Length; i++)
        {
            Add(tweens[i]);
        }

        return this;
    }

    /// <summary>The tween behaviours on each node itself, node by node.</summary>
    public CTweenChainer Add(IEnumerable<Node> nodes)
    {
        foreach (Node node in nodes)
        {
            Add(node, includeChildren: false);
        }

        return this;
    }

    /// <summary>
    /// The tween behaviours on <paramref name="node"/>; with <paramref name="includeChildren"/> also those of
    /// every descendant, inactive ones included, depth first.
    /// </summary>
    public CTweenChainer Add(Node node, bool includeChildren)
    {
        List<ITween> found = includeChildren
            ? node.GetBehavioursInChildren<ITween>(includeInactive: true)
            : node.GetBehaviours<ITween>();
        for (int i = 0; i < found.Count; i++)
        {
            Add(found[i]);
        }

        return this;
    }

    /// <summary>Plays tweens that need not be registered, as one chunk.</summary>
    public void PlayOnly(IEnumerable<ITween> tweens, OnCompleteCallback? callback) => Play(new TweenChunk(tweens, callback));

    /// <summary>
    /// Starts, as one chunk, every registered tween whose id is one of <paramref name="tweenIds"/> and that is
    /// not playing. False when nothing was started; the callback is then dropped, never invoked.
    /// </summary>
    public bool PlayExistingTween(IReadOnlyList<string>? tweenIds, OnCompleteCallback? callback)
    {
        if (tweenIds is null || tweenIds.Count == 0)
        {
            return false;
        }

        var toPlay = new List<ITween>();
        for (int i = 0; i < tweenIds.Count; i++)
        {
            CollectIdle(tweenIds[i], toPlay);
        }

        return PlayCollected(toPlay, callback);
    }

    /// <summary><see cref="PlayExistingTween(IReadOnlyList{string}, OnCompleteCallback)"/> with one id.</summary>
    public bool PlayExistingTween(string tweenId, OnCompleteCallback? callback)
    {
        var toPlay = new List<ITween>();
        CollectIdle(tweenId, toPlay);
        return PlayCollected(toPlay, callback);
    }

    /// <summary>Every registered tween, playing or not, as one chunk.</summary>
    public void PlayExistingAll(OnCompleteCallback? callback) => Play(new TweenChunk(m_tweens, callback));

    /// <summary>Advances the chunks; true while any remains.</summary>
    public bool Update(float dt)
    {
        if (!m_mayHoldChunks && SkipsWhenIdle)
        {
            return false;
        }

        bool remaining = m_tweener.UpdateContainer(dt);
        m_mayHoldChunks = m_tweener.Count > 0;
        return remaining;
    }

    /// <summary>False makes every update ask the player, as the plain reference for comparisons.</summary>
    internal bool SkipsWhenIdle { get; set; } = true;

    public bool IsTweenPlaying(string tweenId)
    {
        for (int i = 0; i < m_tweens.Count; i++)
        {
            if (m_tweens[i].IsPlaying && StringExt.IsEqual(m_tweens[i].TweenId, tweenId))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTweensPlaying(IReadOnlyList<string> tweenIds)
    {
        for (int i = 0; i < tweenIds.Count; i++)
        {
            if (IsTweenPlaying(tweenIds[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops the tweens with that id where they stand; their chunks complete at the next update.</summary>
    public void StopTween(string tweenId) => m_tweener.Remove(tweenId);

    public void FastForward() => m_tweener.FastForward();

    public void Stop() => m_tweener.Stop();

    public void Clear() => m_tweener.Clear();

    /// <summary>The first registered tween with that id, or none.</summary>
    public ITween? GetExistingTween(string tweenId)
    {
        for (int i = 0; i < m_tweens.Count; i++)
        {
            if (StringExt.IsEqual(m_tweens[i].TweenId, tweenId))
            {
                return m_tweens[i];
            }
        }

        return null;
    }

    /// <summary>A new list of every registered tween with that id, in registry order.</summary>
    public List<ITween> GetExistingTweens(string tweenId)
    {
        var found = new List<ITween>();
        for (int i = 0; i < m_tweens.Count; i++)
        {
            if (StringExt.IsEqual(m_tweens[i].TweenId, tweenId))
            {
                found.Add(m_tweens[i]);
            }
        }

        return found;
    }

    private void CollectIdle(string tweenId, List<ITween> into)
    {
        for (int i = 0; i < m_tweens.Count; i++)
        {
            ITween tween = m_tweens[i];
            if (StringExt.IsEqual(tween.TweenId, tweenId) && !tween.IsPlaying && !into.Contains(tween))
            {
                into.Add(tween);
            }
        }
    }

    private bool PlayCollected(List<ITween> toPlay, OnCompleteCallback? callback)
    {
        if (toPlay.Count == 0)
        {
            return false;
        }

        Play(new TweenChunk(toPlay, callback));
        return true;
    }

    private void Play(TweenChunk chunk)
    {
        m_tweener.Add(chunk);
        m_mayHoldChunks = true;
    }
}
