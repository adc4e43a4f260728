using System.Numerics;
using Kormel;
using Kormel.Platform;
using Kormel.Tween;

namespace CrossPromo;

/// <summary>
/// A popup that fades in with one large icon and a close button; each time it closes it moves on to the next
/// stored popup icon, so the next show promotes another app.
/// </summary>
public sealed class CrossPromoPopup : Behaviour, ICrossPromoView, IAuthoringCheck
{
    public const float FadeSeconds = 0.2f;
    public const string ShowTweenId = "tw_show";

    public PopupIcon? m_icon;

    /// <summary>The close button's rect; it sits inset in the icon's upper left corner.</summary>
    public RectTransform? m_closeButton;

    /// <summary>The icon's and the close button's scale; 0 means 1.</summary>
    public float m_scaleSize = 1f;

    private CrossPromoPersister? m_persister;
    private readonly DelayedShow m_delayedShow;
    private AlphaGroup? m_alphaGroup;
    private readonly List<ITween> m_tweens = [];
    private CTweenFade? m_tweenShow;
    private int m_indexPopup;

    public CrossPromoPopup() => m_delayedShow = new DelayedShow(ShowAtOnce);

    /// <summary>The position in the stored popup list of the icon shown.</summary>
    public int IndexPopup => m_indexPopup;

    public bool IsShowPending => m_delayedShow.IsPending;

    public float Alpha => m_alphaGroup?.Alpha ?? 0f;

    public bool IsVisible() => Node.ActiveSelf;

    public void InitView(CrossPromoPersister persister, bool hideAdText)
    {
        m_alphaGroup = Node.GetOrAddBehaviour<AlphaGroup>();
        if (FloatCompareExt.Approximately(m_scaleSize, 0f))
        {
            m_scaleSize = 1f;
        }

        float s = m_scaleSize;
        m_persister = persister;
        m_delayedShow.Cancel();
        if (m_icon is not null)
        {
            m_icon.InitCrossPromoIcon(this, s, hideAdText: false);
            if (m_closeButton is not null)
            {
                m_closeButton.SetScale(s, s);
                m_closeButton.AnchoredPosition = new Vector2((5f * s) - (m_icon.GetScaledWidth() / 2f), (m_icon.GetScaledHeight() / 2f) - (5f * s));
            }
        }

        Hide();
        m_tweenShow = new CTweenFade(ShowTweenId, TargetType.AlphaGroup, Node, [new FadeData(1f, FadeSeconds, Easing.Linear, 0f)], false);
        m_tweens.Add(m_tweenShow);
        m_indexPopup = 0;
        RefreshIcon();
    }

    /// <summary>Shows the stored popup icon at the current position (back to the first when the list shrank).</summary>
    public void RefreshIcon()
    {
        List<CrossPromoPersisterData.IconData> stored = m_persister?.StoredData().popups ?? [];
        if (stored.Count == 0 || m_icon is null)
        {
            return;
        }

        if (m_indexPopup < 0 || m_indexPopup >= stored.Count)
        {
            m_indexPopup = 0;
        }

        m_icon.Hide();
        string fileName = CrossPromoUtils.GetFileName(stored[m_indexPopup].img);
        if (CrossPromoUtils.LoadTexture(fileName) is { } pixels)
        {
            m_icon.SetSpriteAndUrl(new Sprite(CrossPromoUtils.CachePath(fileName), new Vector2(pixels.Width, pixels.Height), pixels), stored[m_indexPopup].url);
            m_icon.Show();
        }
    }

    public void AddIndex()
    {
        m_indexPopup++;
        if (m_indexPopup >= (m_persister?.StoredData().popups.Count ?? 0))
        {
            m_indexPopup = 0;
        }
    }

    public void Show(int delay)
    {
        if (m_delayedShow.IsPending || Node.ActiveSelf)
        {
            return;
        }

        m_delayedShow.Ask(delay);
    }

    public void Hide()
    {
        m_delayedShow.Cancel();

        // A fade still under way would make the closed popup visible again.
        m_tweenShow?.Stop();
        Node.SetActive(false);
        if (m_alphaGroup is not null)
        {
            m_alphaGroup.Alpha = 0f;
        }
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
    }

    /// <summary>The close button: hides, and the next show promotes the next app.</summary>
    public void OnClose()
    {
        Hide();
        AddIndex();
        RefreshIcon();
    }

    public void OnIconPress() => OnClose();

    public void Check(AuthoringProblems problems)
    {
        if (m_icon is null)
        {
            problems.Add(nameof(m_icon), "the popup's icon is not set");
        }

        if (m_closeButton is null)
        {
            problems.Add(nameof(m_closeButton), "the popup's close button is not set");
        }
    }

    private void ShowAtOnce()
    {
        Node.SetActive(true);
        if (m_alphaGroup is not null)
        {
            m_alphaGroup.Alpha = 0f;
        }

        m_tweenShow?.Play();
    }
}
