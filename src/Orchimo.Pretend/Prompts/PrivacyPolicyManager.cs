using System.Numerics;
using Kormel.Core;
using Kormel.Locale;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tween;
using Timer = Kormel.Chrono.Timer;

namespace PrivacyPolicy;

/// <summary>
/// The first-start panel that asks for the acceptance of the privacy policy and the terms. Its own node is the panel,
/// so it lives above every scene. Two buttons open the documents (through the engine's link opening, so behind the
/// grown-ups' gate), the third accepts: the acceptance is written at the press, and the panel never shows again.
/// </summary>
public sealed class PrivacyPolicyManager : Behaviour, ISystem, IAuthoringCheck
{
    public const string AppearTweenId = "tw_appear";
    public const string DisappearTweenId = "tw_disappear";
    public const string NoPersisterLog = "{0}: the engine's persisters hold no PrivacyPolicyPersister, so the privacy panel stays off";
    public const float PressedScale = 0.95f;

    public string m_privacyPolicyURL = "";
    public string m_termsOfServiceURL = "";

    /// <summary>Seconds before the panel fades in.</summary>
    public float m_appearDelay;

    /// <summary>The alpha group of the panel's content.</summary>
    public AlphaGroup? m_content;

    private PtdSystem? m_system;
    private GamePersisters? m_gamePersisters;
    private PrivacyPolicyPersister? m_persister;
    private LocalizationManager? m_locale;
    private Timer? m_appearTimer;
    private CTweenChainer? m_tweener;
    private PrivacyPanelState m_state = PrivacyPanelState.NotNeeded;
    private OnCompleteCallback? _onAppeared;
    private OnCompleteCallback? _onDisappeared;

    public PrivacyPanelState State => m_state;

    /// <summary>Buttons ignore presses while true.</summary>
    public bool IsLocked => m_state != PrivacyPanelState.Open;

    public void InitSystem()
    {
    }

    public void StartSystem(KormEngine engine)
    {
        m_system = engine.GetSystem<PtdSystem>();
        m_gamePersisters = engine.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<PrivacyPolicyPersister>();
        m_locale = engine.GetSystem<LocalizationManager>();
        _onAppeared = OnAppeared;
        _onDisappeared = OnDisappeared;
        if (m_persister is null)
        {
            World!.Services.Log.Error(string.Format(NoPersisterLog, Node.Name));
        }

        if (m_persister is not { FirstStart: true } || m_system is not { m_PPTOSActive: true })
        {
            m_state = PrivacyPanelState.NotNeeded;
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        if (m_content is not null)
        {
            m_content.Alpha = 0f;
        }

        m_appearTimer = new Timer(m_appearDelay);
        m_state = PrivacyPanelState.Waiting;
    }

    public void UpdateSystem(float dt)
    {
        if (m_appearTimer is not null && !m_appearTimer.UpdateTimer(dt))
        {
            m_appearTimer = null;
            m_state = PrivacyPanelState.Appearing;

            // The panel is on from the engine's start, before the saved language is restored.
            foreach (LocaleViewTexts texts in Node.GetBehavioursInChildren<LocaleViewTexts>(includeInactive: true))
            {
                texts.Refresh();
            }

            m_tweener = new CTweenChainer().Add(Node, includeChildren: true);
            if (!m_tweener.PlayExistingTween(AppearTweenId, _onAppeared))
            {
                // Without a fade there is nothing to wait for.
                OnAppeared();
            }
        }

        m_tweener?.Update(dt);
    }

    public void OnChangeScene(int index)
    {
    }

    public void OnButtonPressed(RectTransform clickedImage)
    {
        if (!IsLocked)
        {
            clickedImage.LocalScale = new Vector3(PressedScale, PressedScale, 1f);
        }
    }

    public void OnButtonUnpressed(RectTransform clickedImage)
    {
        if (!IsLocked)
        {
            clickedImage.LocalScale = Vector3.One;
        }
    }

    public void PPClick(RectTransform clickedImage) => OpenDocument(m_privacyPolicyURL, clickedImage);

    public void TOSClick(RectTransform clickedImage) => OpenDocument(m_termsOfServiceURL, clickedImage);

    public void AcceptClick(RectTransform clickedImage)
    {
        if (IsLocked)
        {
            return;
        }

        clickedImage.LocalScale = Vector3.One;
        m_state = PrivacyPanelState.Accepting;

        // Written before the fade, so quitting during it does not bring the panel back.
        m_persister!.FirstStart = false;
        m_persister.Save();
        m_tweener = new CTweenChainer().Add(Node, includeChildren: true);
        if (!m_tweener.PlayExistingTween(DisappearTweenId, _onDisappeared))
        {
            OnDisappeared();
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_appearDelay < 0f)
        {
            problems.Add(nameof(m_appearDelay), $"the delay {m_appearDelay} is below 0");
        }

        if (string.IsNullOrEmpty(m_privacyPolicyURL))
        {
            problems.Add(nameof(m_privacyPolicyURL), "the privacy policy's link is not set");
        }

        if (string.IsNullOrEmpty(m_termsOfServiceURL))
        {
            problems.Add(nameof(m_termsOfServiceURL), "the terms' link is not set");
        }
    }

    private void OpenDocument(string link, RectTransform clickedImage)
    {
        if (IsLocked)
        {
            return;
        }

        KormEngine.OpenURLiOS(ShippedPage.Resolve(link, m_locale?.Lang, World!.Services.Resources));
        clickedImage.LocalScale = Vector3.One;
    }

    private void OnAppeared()
    {
        m_tweener = null;
        m_state = PrivacyPanelState.Open;
    }

    private void OnDisappeared()
    {
        m_tweener = null;
        m_state = PrivacyPanelState.Closed;
        Node.SetActive(false);
    }
}
