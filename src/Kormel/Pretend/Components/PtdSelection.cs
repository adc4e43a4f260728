using System.Globalization;
using System.Numerics;
using Kormel.Core;
using Kormel.Platform;
using Kormel.UI;

namespace Kormel.Pretend;

/// <summary>
/// A strip of pictures that scrolls with the finger, keeps sliding after release, and sends an event ending in
/// the number of the picture tapped (1 for the first). The scroll position is not saved.
/// </summary>
public sealed class PtdSelection : PtdComponentActive, IUpdateableComponent, IAuthoringCheck
{
    /// <summary>0 horizontal, 1 vertical.</summary>
    public int m_axis;

    /// <summary>The lowest (x) and highest (y) position of the strip on its axis.</summary>
    public Vector2 m_limit;

    /// <summary>The first picture, and the template of the others.</summary>
    public Image? m_reference;

    public Sprite?[] m_sprites = [];

    /// <summary>How far each picture sits from the one before it; a strip of several needs it.</summary>
    public Vector2 m_spacing;

    public bool m_hasSelectedEv;

    /// <summary>Sent on a tap, with the picture's number appended to its event id.</summary>
    public BaseSenderEv m_onSelectedEv = new();

    private RectTransform m_selectionArea = null!;
    private RectTransform[] m_items = [];
    private CScrollable? m_scrollable;

    public IReadOnlyList<RectTransform> Items => m_items;

    public CScrollable? Scrollable => m_scrollable;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_selectionArea = Rect;
        m_scrollable = new CScrollable(m_selectionArea, m_axis, m_limit, m_selectionArea.Root.Scale());
        Owner.InitGestureHandler();
        CGestureHandler gestures = Owner.Gestures!;
        gestures.SetTappable();
        gestures.OnTapListeners += OnTap;
        gestures.SetDraggable();
        gestures.OnStartSwipeListeners += OnBeginScroll;
        gestures.OnSwipingListeners += OnScroll;
        gestures.OnEndSwipeListeners += OnEndScroll;

        m_items = new RectTransform[m_sprites.Length];
        for (int i = 0; i < m_sprites.Length; i++)
        {
            Image picture = i == 0 ? m_reference! : ClonePicture(i);
            picture.ReceivesPointer = false;
            picture.Sprite = m_sprites[i];
            m_items[i] = picture.Rect;
        }
    }

    public void UpdateComponent(float dt) => m_scrollable?.UpdateScroll(dt);

    public void OnBeginScroll(SwipeEventData ev) => m_scrollable?.OnBeginScroll();

    public void OnScroll(SwipeEventData ev) => m_scrollable?.OnScroll(ev.Delta);

    public void OnEndScroll(SwipeEventData ev) => m_scrollable?.OnEndScroll();

    /// <summary>Picks the picture nearest to the tap; taps count also while the component is switched off.</summary>
    public void OnTap(Vector2 pos)
    {
        if (m_items.Length == 0 || !m_selectionArea.TryWorldToLocal(pos, out Vector2 local))
        {
            return;
        }

        int chosen = 0;
        float nearest = Vector2.Distance(local, m_items[0].LocalPosition);
        for (int i = 0; i < m_items.Length; i++)
        {
            float d = Vector2.Distance(local, m_items[i].LocalPosition);
            if (d < nearest)
            {
                nearest = d;
                chosen = i;
            }
        }

        if (m_hasSelectedEv)
        {
            var ev = new BaseSenderEv(m_onSelectedEv);
            ev.m_eventId += (chosen + 1).ToString(CultureInfo.InvariantCulture);
            BroadcastEvent(ev);
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_axis is not (0 or 1))
        {
            problems.Add(nameof(m_axis), "the axis must be 0 (across) or 1 (up and down)");
        }

        if (m_limit.X > m_limit.Y)
        {
            problems.Add(nameof(m_limit), "the lowest position (x) must not be above the highest (y)");
        }

        if (m_reference is null && m_sprites.Length > 0)
        {
            problems.Add(nameof(m_reference), "a strip needs its first picture, the template of the others");
        }
        else if (m_reference is not null && m_reference.Node == Node)
        {
            problems.Add(nameof(m_reference), "the first picture must be a node below the strip, not the strip itself");
        }

        if (m_sprites.Length > 1 && m_spacing == Vector2.Zero)
        {
            problems.Add(nameof(m_spacing), "several pictures at one place cannot be told apart by a tap; give the distance between them");
        }
    }

    private Image ClonePicture(int i)
    {
        Node template = m_reference!.Node;
        Node copy = Node.Clone(template, m_selectionArea.Node);
        copy.Name = template.Name + i.ToString(CultureInfo.InvariantCulture);
        copy.Rect.AnchoredPosition = template.Rect.AnchoredPosition + (m_spacing * i);
        return copy.GetBehaviour<Image>()!;
    }
}
