/*
 * Shows a waiting message whose text is prepared ahead, so that animating it only swaps finished
 * strings. InitView builds one tail of dots per step, Show joins each tail to the message, and
 * UpdateView walks through the joined texts while turning the indicator. InitView has to run
 * before Show, which would otherwise join the message to empty tails.
 */
using Kormel;
using Kormel.Platform;

namespace Orchimo.Pretend;

/// <summary>
/// A spinner with a message and dots that count up: 0, 1, 2, 3 visible dots, one step every half second. The
/// hidden dots are drawn in the label's colour with alpha 0, so the text keeps its width. Its owner calls
/// <see cref="InitView"/> once and <see cref="UpdateView"/> every frame.
/// </summary>
public sealed class LoadingIndicatorView : Behaviour
{
    public const string InitialText = "Testing";
    public const float DotStepSeconds = 0.5f;
    public const int DotCount = 4;
    public const float SpinDegreesPerSecond = -360f;

    public Node? m_indicator;
    public TextLabel? m_info;

    private readonly string[] _tails = new string[DotCount];
    private readonly string[] _texts = new string[DotCount];
    private string m_currentText = "";
    /// <summary>
    /// The tail last displayed; Show reuses it, so a message changed midway keeps its dots until
    /// the next step.
    /// </summary>
    private string m_backText = "";
    private float m_ctr;
    private int m_dotBehind;
    private string m_alphaColCode = "";
    private bool m_showDot;

    public void InitView()
    {
        m_backText = "...";
        m_ctr = DotStepSeconds;
        m_alphaColCode = ColorExt.ColorToHex(Color32.FromColor((m_info?.Color ?? Color.Black).WithAlpha(0f)));
        m_currentText = InitialText;
        // Every tail has four dots: for visible = 2, dots 0 and 1 are plain and dots 2 and 3 are
        // wrapped in the transparent colour.
        for (int visible = 0; visible < DotCount; visible++)
        {
            var tail = new System.Text.StringBuilder();
            for (int i = 0; i < DotCount; i++)
            {
                tail.Append(i < visible ? "." : "<color=#" + m_alphaColCode + ">.</color>");
            }

            _tails[visible] = tail.ToString();
        }
    }

    public void Show(string messages, bool showDot)
    {
        m_showDot = showDot;
        if (!showDot)
        {
            m_backText = "";
        }

        m_indicator?.SetActive(showDot);
        m_currentText = messages ?? "";
        for (int i = 0; i < DotCount; i++)
        {
            _texts[i] = m_currentText + _tails[i];
        }

        if (m_info is not null)
        {
            m_info.Text = m_currentText + m_backText;
        }

        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    public void UpdateView(float dt)
    {
        if (!Node.ActiveInHierarchy || !m_showDot)
        {
            return;
        }

        // The step comes on the frame after the counter runs out: with dt = 0.25, two frames take
        // 0.5 to 0 and the third changes the text.
        if (m_ctr > 0f)
        {
            m_ctr -= dt;
        }
        else
        {
            m_ctr = DotStepSeconds;
            m_backText = _tails[m_dotBehind];
            if (m_info is not null)
            {
                m_info.Text = _texts[m_dotBehind];
            }

            // Runs 0, 1, 2, 3, 0; Show does not reset it, so a new message continues the cycle.
            m_dotBehind = (m_dotBehind + 1) % DotCount;
        }

        if (m_indicator is not null)
        {
            m_indicator.Rect.LocalRotation += SpinDegreesPerSecond * dt;
        }
    }
}
