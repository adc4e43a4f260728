using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Locale;

/// <summary>
/// Fills every localizable text below <see cref="m_root"/> (its own node when none is set; inactive texts too)
/// when the scene starts, and again whenever the language changes. Arabic texts are shaped for the labels.
/// </summary>
public sealed class LocaleSceneManager : Behaviour, ISceneController, ILocaleListener
{
    public const string NoManagerLog = "{0}: the engine has no localization system, so the scene's texts stay as authored";

    public Node? m_root;

    private readonly List<ILocaleText> m_localeTexts = [];
    private LocalizationManager? m_localeManager;

    public IReadOnlyList<ILocaleText> Texts => m_localeTexts;

    public void InitSceneController(ISceneStarter sceneStarter)
    {
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        m_localeManager = sceneStarter.Engine.GetSystem<LocalizationManager>();
        if (m_localeManager is null)
        {
            World!.Services.Log.Error(string.Format(NoManagerLog, Node.Name));
            return;
        }

        m_localeManager.Listener = this;
        m_localeTexts.Clear();
        foreach (ILocaleText text in (m_root ?? Node).GetBehavioursInChildren<ILocaleText>(includeInactive: true))
        {
            if (!m_localeTexts.Contains(text))
            {
                m_localeTexts.Add(text);
            }
        }

        FillAll();
    }

    public void UpdateSceneController(float dt)
    {
    }

    public void OnChangeLanguage(string langId) => FillAll();

    /// <summary>Shows or hides the language choice (the menu's language button).</summary>
    public void Show(bool flag) => m_localeManager?.Show(flag);

    private void FillAll()
    {
        if (m_localeManager is null)
        {
            return;
        }

        LocaleTextExt.FillAll(m_localeTexts, m_localeManager, m_localeManager.IsArabic ? World!.Services.ArabicShaper : null);
    }
}
