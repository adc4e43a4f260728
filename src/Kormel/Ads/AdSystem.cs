using Kormel.Core;
using Kormel.Locale;
using Kormel.Platform;

namespace Kormel.Monetization;

/// <summary>
/// The global system of advertising: one manager per kind of advert on its node or below, driven every frame. It
/// also tells the host's ads networks where a tapped advert's link goes (the engine's link opening, behind the
/// grown-ups' gate), which texts to draw with, and whether the game's sound is off.
/// </summary>
public sealed class AdSystem : Behaviour, ISystem
{
    public AdmobTestConfig m_admobTestConfig = new();

    private IAdsManager[] m_adsManagers = [];
    private LocalizationManager? _localization;

    public IReadOnlyList<IAdsManager> Managers => m_adsManagers;

    public void InitSystem() => m_adsManagers = [.. Node.GetBehavioursInChildren<IAdsManager>(true)];

    public void StartSystem(KormEngine gameEngine)
    {
        _localization = gameEngine.GetSystem<LocalizationManager>();
        PlatformServices services = World!.Services;
        Wire(services.MobileAds);
        Wire(services.VantorAds);
    }

    public void UpdateSystem(float dt)
    {
        for (int i = 0; i < m_adsManagers.Length; i++)
        {
            m_adsManagers[i].UpdateAdManager(dt);
        }
    }

    public void OnChangeScene(int index)
    {
    }

    public T? GetManager<T>()
        where T : class
    {
        for (int i = 0; i < m_adsManagers.Length; i++)
        {
            if (m_adsManagers[i] is T manager)
            {
                return manager;
            }
        }

        return null;
    }

    /// <summary>Adverts fall silent with the game's sound.</summary>
    public void SetMuted(bool muted)
    {
        World!.Services.MobileAds?.SetMuted(muted);
        World.Services.VantorAds?.SetMuted(muted);
    }

    private void Wire(IAdNetwork? network)
    {
        if (network is null)
        {
            return;
        }

        network.OpenLink = KormEngine.OpenURLiOS;
        network.Texts = Text;
    }

    private string Text(string id)
    {
        if (_localization is null)
        {
            return LocaleConstant.NotFoundLocaleText;
        }

        string text = _localization.GetLocalizedText(id);
        return _localization.IsArabic ? World!.Services.ArabicShaper.Shape(text) : text;
    }
}
