using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Locale;

/// <summary>
/// Fills the localizable texts below its node each time the node shows, in the current language. It serves the
/// panels that systems keep under the engine (the rate prompt, the language panel), which no scene's
/// <see cref="LocaleSceneManager"/> reaches. Arabic texts are shaped; with <see cref="m_shapeAll"/> every text
/// is, for a view that shows several scripts at once (the language names, each in its own).
/// </summary>
public sealed class LocaleViewTexts : Behaviour
{
    public bool m_shapeAll;

    private List<ILocaleText>? _texts;

    protected override void OnEnable() => Refresh();

    /// <summary>Fills the texts again, for a panel that is on from the start and shows later.</summary>
    public void Refresh()
    {
        if (KormEngine.Instance?.GetSystem<LocalizationManager>() is not { } manager)
        {
            return;
        }

        _texts ??= Node.GetBehavioursInChildren<ILocaleText>(includeInactive: true);
        LocaleTextExt.FillAll(_texts, manager, m_shapeAll || manager.IsArabic ? World!.Services.ArabicShaper : null);
    }
}
