using Kormel.Core;
using Kormel.Locale;

namespace Orchimo.Pretend;

/// <summary>
/// The game's localization system. Its own node is the language panel: hidden once the tables have loaded, shown
/// by the menu's language button, and closed by picking a language. A picked language is remembered for the
/// next start.
/// </summary>
public sealed class OrchmPtdLocale : LocalizationManager
{
    public override void InitSystem()
    {
        base.InitSystem();
        Show(false);
    }

    public override void Show(bool flag) => Node.SetActive(flag);

    /// <summary>The panel's buttons: switches the language, closes the panel and remembers the choice.</summary>
    public void SetLanguage(string id)
    {
        Lang = id;
        Show(false);
        KormEngine.Instance?.GetSystem<OrchmPtdSystem>()?.RememberSettings();
    }
}
