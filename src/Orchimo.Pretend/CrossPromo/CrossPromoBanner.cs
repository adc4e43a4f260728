/*
 * Places a strip of promoted icons just beyond a screen edge and slides it in on request. InitView
 * fixes the shown and hidden positions, prepares the icons and leaves the strip hidden. Show hands
 * its delay to m_delayedShow, whose callback ShowAtOnce activates the node, lays out the icons,
 * plays the slide and starts the wiggles. Delay, slide and icons advance only through UpdateView,
 * so the owner must keep calling it, also while the strip is hidden. RefreshIcons refills the
 * slots whenever the stored list changes.
 */
using System.Numerics;
using Kormel;
using Kormel.Platform;
using Kormel.Tween;

namespace CrossPromo;

/// <summary>
/// A strip along one screen edge that slides in from beyond it and shows the stored banner icons in its slots,
/// spread evenly, each wiggling now and then.
/// </summary>
public sealed class CrossPromoBanner : Behaviour, ICrossPromoView, IAuthoringCheck
{
    public const float m_viewThick = 100f;
    public const float SlideSeconds = 0.3f;
    public const string ShowTweenId = "tw_show";

    public Position m_position = Position.bottom;

    /// <summary>The icon slots, in order along the strip.</summary>
    public List<BannerIcon> m_icons = [];

    /// <summary>The icons' scale; 0 means 1.</summary>
    public float m_scaleSize = 1f;

    /// <summary>The icons' distance from the screen edge, before scaling.</summary>
    public float m_offset;

    private RectTransform? m_rect;
    private CrossPromoPersister? m_persister;
    private readonly DelayedShow m_delayedShow;
    private Vector2 m_showPos;
    private Vector2 m_hidePos;
    private readonly List<ITween> m_tweens = [];
    private CTweenMove? m_tweenShow;
    /// <summary>
    /// Number of leading slots that RepositionIcons spreads; 0 leaves the layout untouched.
    /// </summary>
    private int m_shownIcons;

    public CrossPromoBanner() => m_delayedShow = new DelayedShow(ShowAtOnce);

    public Vector2 ShowPosition => m_showPos;

    public Vector2 HidePosition => m_hidePos;

    /// <summary>A delayed show is waiting.</summary>
    public bool IsShowPending => m_delayedShow.IsPending;

    public bool IsSliding => m_tweenShow is { IsPlaying: true };

    public bool IsVisible() => Node.ActiveSelf;

    public void InitView(CrossPromoPersister persister, bool hideAdText)
    {
        m_rect = Rect;
        m_persister = persister;
        if (FloatCompareExt.Approximately(m_scaleSize, 0f))
        {
            m_scaleSize = 1f;
        }

        // The order matters: Hide moves the strip to m_hidePos and the tween takes m_showPos, both
        // set here, while RefreshIcons needs the scale the icons receive in the loop below.
        InitPosition();
        foreach (BannerIcon icon in m_icons)
        {
            icon.InitCrossPromoIcon(this, m_scaleSize, hideAdText);
        }

        m_delayedShow.Cancel();
        Hide();
        m_tweenShow = new CTweenMove(ShowTweenId, Node, m_showPos, SlideSeconds, Easing.OutQuad, TargetType.Rect);
        m_tweens.Add(m_tweenShow);
        RefreshIcons();
    }

    /// <summary>Anchors the strip to its edge, 100 units thick; it hides that far beyond the edge.</summary>
    public void InitPosition()
    {
        RectTransform rect = m_rect ?? Rect;
        // The current position is taken as the shown one, so this must run while the strip stands
        // at its authored place. For a bottom strip at y 0, the hidden position becomes y -100.
        m_showPos = rect.AnchoredPosition;
        switch (m_position)
        {
            case Position.top:
                Anchor(rect, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(rect.SizeDelta.X, m_viewThick));
                m_hidePos = m_showPos + new Vector2(0f, m_viewThick);
                break;
            case Position.bottom:
                Anchor(rect, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(rect.SizeDelta.X, m_viewThick));
                m_hidePos = m_showPos - new Vector2(0f, m_viewThick);
                break;
            case Position.left:
                Anchor(rect, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(m_viewThick, 0f));
                m_hidePos = m_showPos - new Vector2(m_viewThick, 0f);
                break;
            // Any value other than top, bottom and left is laid out along the right edge.
            default:
                Anchor(rect, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(m_viewThick, 0f));
                m_hidePos = m_showPos + new Vector2(m_viewThick, 0f);
                break;
        }

        rect.AnchoredPosition = m_hidePos;
    }

    public float GetWidth() => Rect.Width;

    public float GetHeight() => Rect.Height;

    /// <summary>Fills the slots in order with the stored banner icons that are cached; the rest stay hidden.</summary>
    public void RefreshIcons()
    {
        // Hiding all slots first keeps an old picture from staying when the new list is shorter or
        // a picture is not cached.
        foreach (BannerIcon icon in m_icons)
        {
            icon.Hide();
        }

        List<CrossPromoPersisterData.IconData> stored = m_persister?.StoredData().banners ?? [];
        for (int i = 0; i < stored.Count && i < m_icons.Count; i++)
        {
            string fileName = CrossPromoUtils.GetFileName(stored[i].img);
            if (CrossPromoUtils.LoadTexture(fileName) is { } pixels)
            {
                m_icons[i].SetSpriteAndUrl(new Sprite(CrossPromoUtils.CachePath(fileName), new Vector2(pixels.Width, pixels.Height), pixels), stored[i].url);
                m_icons[i].Show();
            }
        }

        // Counts list entries, not loaded pictures: with 3 entries and 5 slots it is 3, and an
        // entry without a cached picture keeps an empty place in the row.
        m_shownIcons = Math.Min(stored.Count, m_icons.Count);
        RepositionIcons();
    }

    public void Show(int delay)
    {
        // A waiting show keeps its own delay; another request is dropped, even one with a shorter
        // delay.
        if (m_delayedShow.IsPending)
        {
            return;
        }

        m_delayedShow.Ask(delay);
    }

    public void Hide()
    {
        m_delayedShow.Cancel();

        // A slide still under way would carry the hidden strip back on screen.
        m_tweenShow?.Stop();
        Node.SetActive(false);
        // Back beyond the edge, so that the next slide starts from there.
        Rect.AnchoredPosition = m_hidePos;
    }

    public void UpdateView(float dt)
    {
        m_delayedShow.UpdateDelay(dt);

        for (int i = 0; i < m_tweens.Count; i++)
        {
            if (m_tweens[i].IsPlaying)
            {
                m_tweens[i].UpdateTween(dt);
            }
        }

        for (int i = 0; i < m_icons.Count; i++)
        {
            m_icons[i].UpdateIcon(dt);
        }
    }

    /// <summary>
    /// Pressing an icon leaves the banner as it is; the icon itself opens the link.
    /// </summary>
    public void OnIconPress()
    {
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_icons.Count == 0)
        {
            problems.Add(nameof(m_icons), "the banner has no icon slots");
        }

        for (int i = 0; i < m_icons.Count; i++)
        {
            // InitView and RefreshIcons use each slot without a null check, so an unset one is
            // reported here.
            if (m_icons[i] is null)
            {
                problems.Add($"{nameof(m_icons)}[{i}]", "the icon slot is not set");
            }
        }
    }

    private void ShowAtOnce()
    {
        // Activated before the wiggles start, since an icon continues its cycle only while
        // IsVisible is true.
        Node.SetActive(true);

        // The strip's length is the screen's, which may have changed since the icons were laid out.
        RepositionIcons();
        m_tweenShow?.Play();
        foreach (BannerIcon icon in m_icons)
        {
            icon.StartDelayAnimation();
        }
    }

    /// <summary>Spreads the first slots evenly along the strip, with equal gaps at both ends and between.</summary>
    private void RepositionIcons()
    {
        int n = m_shownIcons;
        if (n == 0 || m_icons.Count == 0)
        {
            return;
        }

        float s = m_scaleSize;
        float a = m_offset * s;
        // The first slot's size stands for all of them, so the slots are expected to be equally
        // large.
        BannerIcon first = m_icons[0];
        bool horizontal = m_position is Position.top or Position.bottom;
        float length = horizontal ? GetWidth() : GetHeight();
        float extent = horizontal ? first.GetScaledWidth() : first.GetScaledHeight();
        float half = (horizontal ? first.GetScaledHeight() : first.GetScaledWidth()) / 2f;
        // Positions count from the strip's middle. At the bottom, with a scaled icon height of 80
        // and an offset of 5, this gives 5 + 40 - 50 = -5, which puts the icon's lower side 5
        // units above the strip's edge.
        float across = m_position is Position.bottom or Position.left ? a + half - (m_viewThick / 2f) : (m_viewThick / 2f) - half - a;
        // With length 800 and three icons of 100, the gap is 500 / 4 = 125 and the centres lie at
        // -225, 0 and 225. Icons too long for the strip make the gap negative, so they overlap.
        float gap = (length - (extent * n)) / (n + 1);
        float along = (extent / 2f) + gap - (length / 2f);
        for (int i = 0; i < n; i++)
        {
            m_icons[i].SetPosition(horizontal ? new Vector2(along, across) : new Vector2(across, along));
            along += extent + gap;
        }
    }

    private static void Anchor(RectTransform rect, Vector2 min, Vector2 max, Vector2 pivot, Vector2 sizeDelta)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
    }
}
