using Kormel.Core;
using Kormel.Platform;
using Kormel;

namespace CrossPromo;

/// <summary>One promoted app's icon: its picture, its link, and the press that opens the link.</summary>
public abstract class CrossPromoIcon : Behaviour, IAuthoringCheck
{
    public const string RefusedLinkLog = "cross promo : link not opened, its address is not one the game opens: {0}";

    public Image? m_image;

    /// <summary>The node whose authored tweens move the icon.</summary>
    public RectTransform? m_placeHolder;

    protected ICrossPromoView? m_controller;
    protected RectTransform? m_rect;
    protected float m_scaleSize = 1f;
    protected string m_url = "";

    public string Url => m_url;

    public virtual void InitCrossPromoIcon(ICrossPromoView controller, float scaleSize, bool hideAdText)
    {
        m_url = "";
        m_controller = controller;
        m_rect = Rect;
        m_rect.SetScale(scaleSize, scaleSize);
        m_scaleSize = scaleSize;
    }

    public void SetSpriteAndUrl(Sprite sprite, string url)
    {
        if (m_image is not null)
        {
            m_image.Sprite = sprite;
        }

        m_url = url ?? "";
    }

    /// <summary>
    /// Hands the link to the engine's one way of opening links; a link the document gave in a form the game
    /// never opens is named in the log instead. The view learns of the press either way.
    /// </summary>
    public virtual void OnPress()
    {
        if (m_url.Length > 0)
        {
            if (UrlSchemes.IsAllowed(m_url))
            {
                KormEngine.OpenURLiOS(m_url);
            }
            else
            {
                World?.Services.Log.Warning(string.Format(RefusedLinkLog, m_url));
            }
        }

        m_controller?.OnIconPress();
    }

    public void Hide() => Node.SetActive(false);

    public void Show() => Node.SetActive(true);

    public float GetWidth() => Rect.Width;

    public float GetHeight() => Rect.Height;

    public float GetScaledWidth() => Rect.Width * m_scaleSize;

    public float GetScaledHeight() => Rect.Height * m_scaleSize;

    public virtual void Check(AuthoringProblems problems)
    {
        if (m_image is null)
        {
            problems.Add(nameof(m_image), "the icon's picture is not set");
        }
    }
}
