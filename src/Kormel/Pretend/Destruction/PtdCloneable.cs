using System.Globalization;
using System.Numerics;
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// A stamp: each clone event shows the next of a fixed number of copies of a picture, with the picture named by
/// the event; an undo event hides the copy shown last. The copies are plain pictures made once, not objects.
/// </summary>
public sealed class PtdCloneable : PtdComponentActive, IAuthoringCheck
{
    /// <summary>The first copy and the template of the others.</summary>
    public Image? m_reference;

    /// <summary>The parent of the copies.</summary>
    public RectTransform? m_cloneArea;

    /// <summary>The pictures, by the event id that asks for them.</summary>
    public SpriteData[] m_spriteData = [];

    public int m_maxCount;
    public BaseReceiverEv[] m_cloneEvs = [];
    public BaseReceiverEv[] m_undoEvs = [];

    /// <summary>
    /// How far each copy lies from the one shown before it. Zero puts every copy on the reference's place; a step
    /// lays them out in a line, the first shown on the reference's place.
    /// </summary>
    public Vector2 m_copyStep;

    private readonly Dictionary<string, Sprite?> m_sprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly Stack<Image> m_items = new();
    private readonly Stack<Image> m_released = new();

    /// <summary>The copies on show, the one shown last first.</summary>
    public IEnumerable<Image> Shown => m_released;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sprites.Clear();
        for (int i = 0; i < m_spriteData.Length; i++)
        {
            if (m_spriteData[i] is { } data)
            {
                m_sprites.TryAdd(data.m_id, data.m_sprite);
            }
        }

        m_items.Clear();
        m_released.Clear();
        if (m_reference is null || m_cloneArea is null)
        {
            return;
        }

        Vector2 first = m_reference.Rect.AnchoredPosition;
        for (int i = 0; i < m_maxCount; i++)
        {
            Image copy = i == 0 ? m_reference : CloneReference(i);
            copy.Rect.AnchoredPosition = first + (m_copyStep * (m_maxCount - 1 - i));
            copy.Node.SetActive(false);
            m_items.Push(copy);
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        if (AnyMatch(m_cloneEvs, ev, scope))
        {
            if (m_items.TryPop(out Image? copy))
            {
                copy.Sprite = m_sprites.TryGetValue(ev.m_eventId ?? "", out Sprite? sprite) ? sprite : null;
                copy.Node.SetActive(true);
                m_released.Push(copy);
            }

            return true;
        }

        for (int i = 0; i < m_undoEvs.Length; i++)
        {
            if (m_undoEvs[i] is { } undo && undo.Matches(ev, scope, ignoreScope: false) && m_released.TryPop(out Image? last))
            {
                last.Node.SetActive(false);
                m_items.Push(last);
            }
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_cloneEvs);
        receivers.AddAll(m_undoEvs);
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_reference is null)
        {
            problems.Add(nameof(m_reference), "a stamp needs the picture it copies");
        }

        if (m_cloneArea is null)
        {
            problems.Add(nameof(m_cloneArea), "a stamp needs the area its copies go under");
        }

        if (m_maxCount < 1)
        {
            problems.Add(nameof(m_maxCount), "a stamp makes at least one copy");
        }

        if (m_cloneEvs.Length == 0)
        {
            problems.Add(nameof(m_cloneEvs), "a stamp needs at least one clone event; without one it never prints");
        }

        for (int i = 0; i < m_spriteData.Length; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (m_spriteData[i] is { } data && m_spriteData[j] is { } earlier && string.Equals(data.m_id, earlier.m_id, StringComparison.OrdinalIgnoreCase))
                {
                    problems.Add($"{nameof(m_spriteData)}[{i}].m_id", $"repeats the picture id \"{data.m_id}\" of entry {j}; ids must be unique");
                }
            }
        }
    }

    private Image CloneReference(int index)
    {
        Node copy = Node.Clone(m_reference!.Node, m_cloneArea!.Node);
        copy.Name = m_reference.Node.Name + index.ToString(CultureInfo.InvariantCulture);
        return copy.GetBehaviour<Image>()!;
    }

    private static bool AnyMatch(BaseReceiverEv[] receivers, BaseSenderEv ev, EventScope scope)
    {
        for (int i = 0; i < receivers.Length; i++)
        {
            if (receivers[i] is { } receiver && receiver.Matches(ev, scope, ignoreScope: false))
            {
                return true;
            }
        }

        return false;
    }
}
