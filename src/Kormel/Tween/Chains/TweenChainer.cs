using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Placed by scene authors: on its first frame it gathers the tween behaviours of its node's subtree (inactive
/// included) into a chainer and plays <see cref="m_playOnAwake"/>. Its operations can be bound to interface
/// events.
/// </summary>
public sealed class TweenChainer : Behaviour
{
    public TweenerType m_tweenerType;
    public string[] m_playOnAwake = [];

    private CTweenChainer? m_tweener;

    protected override void Start()
    {
        m_tweener = new CTweenChainer(m_tweenerType);
        m_tweener.Add(Node, includeChildren: true);
        Replay();
    }

    protected override void Update(float dt) => m_tweener?.Update(dt);

    public void Play(string tweenId) => m_tweener?.PlayExistingTween(tweenId, null);

    public void Stop() => m_tweener?.Stop();

    public void FastForward() => m_tweener?.FastForward();

    /// <summary>Ends whatever runs, then plays the on-awake ids again.</summary>
    public void Replay()
    {
        FastForward();
        m_tweener?.PlayExistingTween(m_playOnAwake, null);
    }
}
