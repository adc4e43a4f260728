/*
 * Runs one banner icon's endless cycle of pause and wiggle. The banner starts the first pause with
 * StartDelayAnimation and then calls UpdateIcon with the elapsed time. When the pause runs out,
 * one of two authored tweens plays on the placeholder node, and its completion callback starts the
 * next pause while the view is visible. InitCrossPromoIcon must run first, since it collects the
 * tweens and sets the callback that keeps the cycle going.
 */
using Kormel;
using Timer = Kormel.Chrono.Timer;
using Kormel.Locale;
using Kormel.Platform;
using Kormel.Tween;

namespace CrossPromo;

/// <summary>An icon slot of the banner: it wiggles now and then, at a random pause of 1 to 6 seconds.</summary>
public sealed class BannerIcon : CrossPromoIcon
{
    public const string ShakeTween1 = "tw_shake1";
    public const string ShakeTween2 = "tw_shake2";
    public const string AmazonAdText = "New!";
    public const int MinWigglePause = 1;
    public const int MaxWigglePause = 6;

    /// <summary>The small label on the icon; its first child carries the label's text.</summary>
    public Node? m_adText;

    private Timer? m_timer;
    private CTweenChainer m_moveTween = new();
    private Random m_rand = new(0);
    private OnCompleteCallback? _onShaken;

    /// <summary>A wiggle is waiting to start.</summary>
    public bool IsWiggleDue => m_timer is not null;

    public bool IsWiggling => m_moveTween.IsPlaying;

    public override void InitCrossPromoIcon(ICrossPromoView controller, float scaleSize, bool hideAdText)
    {
        base.InitCrossPromoIcon(controller, scaleSize, hideAdText);
        m_moveTween = new CTweenChainer();
        if (m_placeHolder is not null)
        {
            m_moveTween.Add(m_placeHolder.Node, includeChildren: true);
        }

        m_rand = World?.Services.Random.CreateGenerator() ?? new Random(Guid.NewGuid().GetHashCode());
        _onShaken = OnShaken;
        // The flag does not hide the label: it swaps the text for AmazonAdText and resizes the
        // label's box to 40 by 30.
        if (hideAdText && m_adText is { ChildCount: > 0 })
        {
            Node label = m_adText.GetChild(0);
            if (label.GetBehaviour<TextLabel>() is { } text)
            {
                text.Text = AmazonAdText;
            }

            // The label keeps its text in every language: nothing may fill it from the text tables.
            if (label.GetBehaviour<LocaleText>() is { } localized)
            {
                localized.m_text = null;
            }

            m_adText.Rect.SetSize(40f, 30f);
        }
    }

    public void UpdateIcon(float dt)
    {
        m_moveTween.Update(dt);
        if (m_timer is not null && !m_timer.UpdateTimer(dt))
        {
            // Cleared before the shake plays, because StartDelayAnimation ignores the call while a
            // timer is set and the cycle would stop.
            m_timer = null;
            // The upper bound is exclusive: Next(1, 3) gives 1 or 2, so both tweens are equally
            // likely.
            string shake = m_rand.Next(1, 3) == 1 ? ShakeTween1 : ShakeTween2;
            m_moveTween.PlayExistingTween(shake, _onShaken);
        }
    }

    public float GetX() => Rect.AnchoredPosition.X;

    public float GetY() => Rect.AnchoredPosition.Y;

    public void SetPosition(System.Numerics.Vector2 pos) => Rect.AnchoredPosition = pos;

    public void StartDelayAnimation()
    {
        // A pause already running is kept, so repeated shows do not push the wiggle back.
        if (m_timer is null)
        {
            m_timer = new Timer(m_rand.Next(MinWigglePause, MaxWigglePause + 1));
        }
    }

    public override void Check(AuthoringProblems problems)
    {
        base.Check(problems);
        if (m_placeHolder is null)
        {
            problems.Add(nameof(m_placeHolder), "the node that wiggles is not set");
            return;
        }

        var tweens = m_placeHolder.Node.GetBehavioursInChildren<TweenBehaviour>(includeInactive: true);
        foreach (string id in (string[])[ShakeTween1, ShakeTween2])
        {
            if (!tweens.Exists(t => t.TweenId == id))
            {
                problems.Add(nameof(m_placeHolder), $"no tween \"{id}\" on the wiggling node or below it; the icon would stop wiggling");
            }
        }
    }

    private void OnShaken()
    {
        // The cycle ends here once the banner is hidden; the banner's next show starts it again.
        if (m_controller is not null && m_controller.IsVisible())
        {
            StartDelayAnimation();
        }
    }
}
