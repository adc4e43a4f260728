using System.Numerics;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Pretend;

/// <summary>
/// Brings its object back after it was swallowed: after a wait it grows again at its start place (or a fixed
/// one). While it waits, a save records it there already, so leaving the scene meanwhile loses nothing.
/// </summary>
public sealed class PtdRespawnable : PtdComponentBase, IRespawnable, ISavedPlacement, IAuthoringCheck
{
    /// <summary>Seconds before the object grows back; the grow lasts a third of it.</summary>
    public float m_respawnTime;

    public bool m_hasRespawnPos;
    public Vector2 m_respawnPos;
    public bool m_hasRespawnTween;
    public string m_respawnTweenId = "";

    private ITween? m_tween;
    private Vector2 m_originPos;
    private float m_originRotation;
    private PtdObject? m_originParent;
    private Node? m_originTrasformParent;

    public bool HasRespawned { get; set; }

    /// <summary>Where the object reappears, in its start parent's units.</summary>
    public Vector2 RespawnPosition => m_hasRespawnPos ? m_respawnPos : m_originPos;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        RectTransform root = Owner.RootTransform;
        m_originPos = root.AnchoredPosition;
        m_originRotation = root.WorldRotation;
        m_originTrasformParent = root.Node.Parent;
        m_originParent = Owner.Parent;
    }

    public override void Reinit()
    {
        RectTransform root = Owner.RootTransform;
        if (m_originTrasformParent is not null)
        {
            root.Node.SetParent(m_originTrasformParent, keepWorld: true);
        }

        root.AnchoredPosition = RespawnPosition;
        root.SetRotation(m_originRotation);
        root.SetScale(0f, 0f);
        root.Node.SetAsFirstSibling();
        Owner.SetParent(m_originParent);
        if (m_hasRespawnTween)
        {
            Owner.Tweener.PlayExistingTween(m_respawnTweenId, null);
        }

        m_tween = new CTweenScale(root.Node, Vector2.One, m_respawnTime / 3f, m_respawnTime, Easing.OutBounce, TargetType.Rect);
        m_tween.Play();
    }

    public bool Respawn(float dt)
    {
        if (m_tween is null)
        {
            return false;
        }

        if (m_tween.UpdateTween(dt))
        {
            return true;
        }

        m_tween = null;
        return false;
    }

    public bool TryGetSavedPlacement(out Vector2 anchoredPosition, out PtdObject? parent)
    {
        anchoredPosition = RespawnPosition;
        parent = m_originParent;
        return Owner.IsDestroyed;
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_respawnTime < 0f)
        {
            problems.Add(nameof(m_respawnTime), "the wait before coming back cannot be less than 0 seconds");
        }

        if (m_hasRespawnTween && string.IsNullOrEmpty(m_respawnTweenId))
        {
            problems.Add(nameof(m_respawnTweenId), "m_hasRespawnTween is set, so the tween to play must be named");
        }
    }
}
