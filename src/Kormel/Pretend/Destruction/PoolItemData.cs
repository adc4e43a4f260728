using System.Numerics;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>One item of a dispenser: an existing object of the scene, hidden or shown in the dispenser until handed out.</summary>
public class PoolItemData
{
    public PtdObject? m_item;
    public BaseSenderEv m_onReleaseEv = new();

    private Vector2 m_originPos;
    private float m_originRotation;
    private PtdObject? m_originParent;
    private Node? m_originTrasformParent;

    public bool IsReleased { get; private set; }

    /// <summary>Remembers where the item waits in the dispenser.</summary>
    public void InitPoolItem()
    {
        RectTransform root = m_item!.RootTransform;
        m_originPos = root.AnchoredPosition;
        m_originRotation = root.WorldRotation;
        m_originTrasformParent = root.Node.Parent;
        m_originParent = m_item.Parent;
    }

    public void Release()
    {
        m_item!.RootTransform.Node.SetActive(true);
        IsReleased = true;
    }

    /// <summary>Puts the item back where it waits, at full size.</summary>
    public void Retain(bool showOnStart)
    {
        RectTransform root = m_item!.RootTransform;
        if (m_originTrasformParent is not null)
        {
            root.Node.SetParent(m_originTrasformParent, keepWorld: true);
        }

        root.AnchoredPosition = m_originPos;
        root.SetRotation(m_originRotation);
        root.SetScale(1f, 1f);
        m_item.SetParent(m_originParent);
        root.Node.SetActive(showOnStart);
        IsReleased = false;
    }
}
