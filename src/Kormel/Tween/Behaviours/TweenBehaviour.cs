using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// A tween that scene authors place on a node. <see cref="Setup"/> builds the concrete tween from the authored
/// settings (a fresh one each call, animating <see cref="TweenCommonData.m_otherTarget"/> when set); the other
/// operations are forwarded to it. Settings it cannot work with fail the scene's load; a behaviour that is set
/// up with them anyway logs why and never plays (a chunk holding it completes at once).
/// </summary>
public abstract class TweenBehaviour : Behaviour, ITween, IAuthoringCheck
{
    public TweenCommonData m_tweenData = new();

    private ITween? m_tween;

    public string TweenId => m_tweenData.m_id;

    public bool IsPlaying => m_tween?.IsPlaying ?? false;

    public void Setup()
    {
        Node target = m_tweenData.GetTweenObject(Node);
        m_tween = TweenAuthoring.Accept(this, TweenId, target, Validate) ? Build(target) : null;
    }

    public void Play()
    {
        if (m_tween is null)
        {
            TweenAuthoring.LogError(this, TweenLog.NotPlayable, TweenId, "");
            return;
        }

        m_tween.Play();
    }

    public void Stop() => m_tween?.Stop();

    public void FastForward() => m_tween?.FastForward();

    public bool UpdateTween(float dt) => m_tween?.UpdateTween(dt) ?? false;

    public void Check(AuthoringProblems problems) => Validate(problems, m_tweenData.GetTweenObject(Node));

    /// <summary>The grown-ups asked for calmer motion; read when the tween is built.</summary>
    private protected bool IsCalm => World?.GetItem<MotionSlot>().IsCalm ?? false;

    /// <summary>Reports what in the settings would keep the tween from animating <paramref name="target"/>.</summary>
    private protected abstract void Validate(AuthoringProblems problems, Node target);

    /// <summary>The concrete tween over <paramref name="target"/>; called only with settings that passed <see cref="Validate"/>.</summary>
    private protected abstract ITween Build(Node target);
}
