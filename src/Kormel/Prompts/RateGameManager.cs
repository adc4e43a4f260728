using Kormel.Audio;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tween;

namespace RateGameSystem;

/// <summary>
/// The rate-the-game prompt. It counts moments of play in a counter that survives restarts; once the counter
/// has reached <see cref="m_showCounter"/> the prompt may show (on a scene change, or when a scene asks). "ok"
/// opens the game's store page, "ok" and "no" end the prompting for good, and any other button postpones it.
/// An answer is written to "ratedata.txt" at once, so closing the app from the menu does not forget it.
/// </summary>
public sealed class RateGameManager : Behaviour, ISystem, IAuthoringCheck
{
    public const string ShowTweenId = "tw_show";
    public const string HideTweenId = "tw_hide";
    public const string PressTweenPrefix = "onpress";
    public const string OkButton = "ok";
    public const string NoButton = "no";
    public const string PressSound = "pop";
    public const string NoPersisterLog = "{0}: the engine's persisters hold no RatePersister, so the rate prompt stays off";

    /// <summary>The prompt; active while it is shown.</summary>
    public Node? m_viewObj;

    public Node? m_buttonClose;
    public Node? m_buttonYes;
    public Node? m_buttonNo;

    /// <summary>The counter's threshold.</summary>
    public int m_showCounter;

    /// <summary>Scene changes count and may show the prompt.</summary>
    public bool m_checkCounterOnChangeScene;

    public string m_rateGameUrlIOS = "";
    public string m_rateGameUrlAndroid = "";
    public string m_rateGameUrlAmazon = "";

    private CTweenChainer m_buttonPressTweener = new();
    private CTweenChainer m_visibilityTweener = new();
    private SfxManager? m_sfxManager;
    private RatePersister? m_persister;
    private GamePersisters? m_persisters;
    private PtdSystem? m_system;
    private string m_url = "";
    private RatePromptState _state = RatePromptState.Hidden;
    private string _pressedButton = "";
    private OnCompleteCallback? _onShown;
    private OnCompleteCallback? _onHidden;
    private OnCompleteCallback? _onPressed;

    public RatePromptState State => _state;

    /// <summary>The show or hide tween runs.</summary>
    public bool IsTransitioning => _state is RatePromptState.Showing or RatePromptState.Hiding;

    /// <summary>The store page the "ok" button opens.</summary>
    public string Url => m_url;

    public void InitSystem()
    {
    }

    public void StartSystem(KormEngine engine)
    {
        m_system = engine.GetSystem<PtdSystem>();
        m_sfxManager = engine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_persisters = engine.GetSystem<GamePersisters>();
        m_persister = m_persisters?.GetPersister<RatePersister>();
        if (m_persister is null)
        {
            World!.Services.Log.Error(string.Format(NoPersisterLog, Node.Name));
        }

        _onShown = OnShown;
        _onHidden = OnHidden;
        _onPressed = OnPressed;
        m_buttonPressTweener = new CTweenChainer();
        AddWithChildren(m_buttonPressTweener, m_buttonClose);
        AddWithChildren(m_buttonPressTweener, m_buttonYes);
        AddWithChildren(m_buttonPressTweener, m_buttonNo);
        m_visibilityTweener = new CTweenChainer();
        AddWithChildren(m_visibilityTweener, m_viewObj);
        m_url = m_system is { IsAmazon: true } ? m_rateGameUrlAmazon : m_rateGameUrlAndroid;
    }

    public void UpdateSystem(float dt)
    {
        m_buttonPressTweener.Update(dt);
        m_visibilityTweener.Update(dt);
    }

    public void OnChangeScene(int index)
    {
    }

    /// <summary>The counter has reached the threshold.</summary>
    public bool IsExceedCounter() => m_persister is not null && m_persister.RateGameCount >= m_showCounter;

    /// <summary>The player has answered for good (or there is nowhere to remember counts).</summary>
    public bool IsStopShowRate() => m_persister is null || m_persister.StopRateGame;

    public void AddCount()
    {
        if (m_persister is not null)
        {
            m_persister.RateGameCount++;
        }
    }

    /// <summary>
    /// Shows the prompt unless the player has answered for good, or <paramref name="checkCounter"/> is set and the
    /// counter is below the threshold. Showing restarts the count.
    /// </summary>
    public void Show(bool checkCounter)
    {
        if (m_persister is null || m_persister.StopRateGame || m_viewObj is null)
        {
            return;
        }

        if (checkCounter && m_persister.RateGameCount < m_showCounter)
        {
            return;
        }

        m_persister.RateGameCount = 0;
        m_viewObj.SetActive(true);
        _state = RatePromptState.Showing;
        if (!m_visibilityTweener.PlayExistingTween(ShowTweenId, _onShown))
        {
            // Without a show tween there is nothing to wait for.
            _state = RatePromptState.Shown;
        }
    }

    /// <summary>Takes the prompt off the screen at once; it counts as transitioning until its hide tween ends.</summary>
    public void Hide()
    {
        m_visibilityTweener.StopTween(ShowTweenId);
        m_viewObj?.SetActive(false);
        _state = RatePromptState.Hiding;
        if (!m_visibilityTweener.PlayExistingTween(HideTweenId, _onHidden))
        {
            _state = RatePromptState.Hidden;
        }
    }

    /// <summary>
    /// The back key's part: while the prompt is on screen the key is the prompt's, which hides unless it is fading
    /// in or out. True when the prompt took the key.
    /// </summary>
    public bool HandleBackKey()
    {
        if (m_viewObj is not { ActiveInHierarchy: true })
        {
            return false;
        }

        if (!IsTransitioning)
        {
            Hide();
        }

        return true;
    }

    /// <summary>A button of the prompt: "ok" rates, "no" declines for good, any other name postpones.</summary>
    public void OnButtonPress(string buttonName)
    {
        if (_state != RatePromptState.Shown)
        {
            return;
        }

        _state = RatePromptState.Answering;
        _pressedButton = buttonName ?? "";
        m_sfxManager?.PlaySound(PressSound, 1, 0f, false, null);
        if (!m_buttonPressTweener.PlayExistingTween(PressTweenPrefix + _pressedButton, _onPressed))
        {
            OnPressed();
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_viewObj is null)
        {
            problems.Add(nameof(m_viewObj), "the prompt's view node is not set");
        }

        if (m_showCounter < 0)
        {
            problems.Add(nameof(m_showCounter), $"the threshold {m_showCounter} is below 0");
        }

        UrlSchemes.CheckAuthored(problems, nameof(m_rateGameUrlIOS), m_rateGameUrlIOS);
        UrlSchemes.CheckAuthored(problems, nameof(m_rateGameUrlAndroid), m_rateGameUrlAndroid);
        UrlSchemes.CheckAuthored(problems, nameof(m_rateGameUrlAmazon), m_rateGameUrlAmazon);
    }

    private static void AddWithChildren(CTweenChainer chainer, Node? node)
    {
        if (node is not null)
        {
            chainer.Add(node, includeChildren: true);
        }
    }

    private void OnShown()
    {
        if (_state == RatePromptState.Showing)
        {
            _state = RatePromptState.Shown;
        }
    }

    private void OnHidden()
    {
        if (_state == RatePromptState.Hiding)
        {
            _state = RatePromptState.Hidden;
        }
    }

    private void OnPressed()
    {
        bool wasAnswering = _state == RatePromptState.Answering;
        bool rated = _pressedButton == OkButton;
        if (rated || _pressedButton == NoButton)
        {
            m_persister!.StopRateGame = true;
        }

        m_persisters?.SaveAll();
        if (wasAnswering)
        {
            Hide();
        }

        if (rated)
        {
            KormEngine.OpenURLiOS(m_url);
        }
    }
}
