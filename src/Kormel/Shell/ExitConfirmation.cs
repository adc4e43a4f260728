using Kormel.Core;
using Kormel.Locale;
using Kormel.Platform;
using Kormel.Tween;
using RateGameSystem;

namespace Kormel.Pretend;

/// <summary>
/// The menu's exit dialog: the back key fades it in and out, and its confirm button quits the app. While the
/// rate prompt or the language panel is on screen the back key closes that instead. The dialog's alpha group takes input only
/// while it is fully shown, so its buttons work only then.
/// </summary>
public sealed class ExitConfirmation : Behaviour
{
    /// <summary>The node name of the rate system's clone under the engine.</summary>
    public const string RateGameNodeName = "RateGameSys(Clone)";

    private const string m_show = "tw_show";
    private const string m_hide = "tw_hide";
    private const float m_popUpFadeTime = 0.3f;

    private AlphaGroup? m_alphaGroup;
    private CTweenFade? m_tween_show;
    private CTweenFade? m_tween_hide;
    private CTweenChainer m_tweener = new();
    private RateGameManager? m_rateGame;
    private ExitDialogState _state = ExitDialogState.Closed;
    private OnCompleteCallback? _onFaded;

    /// <summary>The dialog is shown or being shown.</summary>
    public bool IsOpen => _state is ExitDialogState.Showing or ExitDialogState.Open;

    public ExitDialogState State => _state;

    /// <summary>Show the dialog (ignored while a fade runs).</summary>
    public void Open()
    {
        if (_state == ExitDialogState.Closed)
        {
            ShowOrHide(true);
        }
    }

    /// <summary>Hide the dialog (ignored while a fade runs).</summary>
    public void Close()
    {
        if (_state == ExitDialogState.Open)
        {
            ShowOrHide(false);
        }
    }

    /// <summary>Quits the app at once.</summary>
    public void OnConfirmExit() => World?.Services.App.Quit();

    protected override void Awake()
    {
        m_alphaGroup = Node.GetOrAddBehaviour<AlphaGroup>();
        m_tween_show = new CTweenFade(m_show, TargetType.AlphaGroup, Node, [new FadeData(1f, m_popUpFadeTime, Easing.Linear, 0f)], false);
        m_tween_hide = new CTweenFade(m_hide, TargetType.AlphaGroup, Node, [new FadeData(0f, m_popUpFadeTime, Easing.Linear, 0f)], false);
        m_tweener = new CTweenChainer().Add(m_tween_show).Add(m_tween_hide);
        _onFaded = OnFaded;

        // Starts fading out, yet already closed: the first back key press opens it, and taps go past it at once.
        m_alphaGroup.Interactable = false;
        m_alphaGroup.BlocksPointer = false;
        m_tweener.PlayExistingTween(m_hide, null);
        _state = ExitDialogState.Closed;
    }

    protected override void Start() =>
        m_rateGame = World!.FindActiveNode(RateGameNodeName)?.GetBehaviour<RateGameManager>();

    protected override void Update(float dt)
    {
        m_tweener.Update(dt);
        if (!World!.Keyboard.WentDown(Key.Escape))
        {
            return;
        }

        if (KormEngine.Instance?.GetSystem<ILinkGate>() is { } gate && gate.HandleBackKey())
        {
            return;
        }

        if (m_rateGame is not null && m_rateGame.HandleBackKey())
        {
            return;
        }

        // The topmost open panel closes first: the dialog over the language panel, else the language panel.
        if (_state == ExitDialogState.Closed && KormEngine.Instance?.GetSystem<LocalizationManager>() is { } locale && locale.HandleBackKey())
        {
            return;
        }

        if (_state == ExitDialogState.Closed)
        {
            ShowOrHide(true);
        }
        else if (_state == ExitDialogState.Open)
        {
            ShowOrHide(false);
        }
    }

    private void ShowOrHide(bool show)
    {
        _state = show ? ExitDialogState.Showing : ExitDialogState.Hiding;
        if (!m_tweener.PlayExistingTween(show ? m_show : m_hide, _onFaded))
        {
            OnFaded();
        }
    }

    private void OnFaded()
    {
        _state = _state switch
        {
            ExitDialogState.Showing => ExitDialogState.Open,
            ExitDialogState.Hiding => ExitDialogState.Closed,
            _ => _state,
        };
    }
}
