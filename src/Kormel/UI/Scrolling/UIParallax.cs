using System.Numerics;
using Kormel.Generic;
using Kormel.Platform;

namespace Kormel.UI;

/// <summary>Makes this node follow another node smoothly, keeping an offset from it.</summary>
public sealed class UIParallax : Behaviour, IAuthoringCheck
{
    /// <summary>A goal within this many units is close enough: no new glide starts.</summary>
    public const float CloseEnoughUnits = 1f;

    /// <summary>Each glide towards the goal lasts this long, so a far node covers most of the way quickly.</summary>
    public const float GlideSeconds = 0.08f;

    /// <summary>The node to follow.</summary>
    public RectTransform? m_reference;

    public Vector2 m_offset;

    private RectTransform m_rect = null!;
    private CLerp? m_lerper;

    protected override void Start() => m_rect = Rect;

    protected override void Update(float dt)
    {
        if (m_reference is null)
        {
            return;
        }

        Vector2 pos = m_rect.AnchoredPosition;
        Vector2 goal = m_reference.AnchoredPosition + m_offset;
        if (Vector2.Distance(pos, goal) > CloseEnoughUnits)
        {
            m_lerper = new CLerp(pos, goal, GlideSeconds);
        }

        if (m_lerper is null)
        {
            return;
        }

        if (m_lerper.IsLerping(dt, out Vector2 cur))
        {
            m_rect.AnchoredPosition = cur;
        }
        else
        {
            m_lerper = null;
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_reference is null)
        {
            problems.Add(nameof(m_reference), "a parallax node needs the node it follows");
        }
    }
}
