using Kormel.Platform;

namespace Kormel.Locale;

/// <summary>Fills labels with their table texts.</summary>
public static class LocaleTextExt
{
    /// <summary>
    /// Sets every text to its lookup in the current language, passed through <paramref name="shaper"/> when one
    /// is given (the shaper leaves lines without right-to-left letters as they are).
    /// </summary>
    public static void FillAll(IReadOnlyList<ILocaleText> texts, LocalizationManager manager, ITextShaper? shaper)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            string text = manager.GetLocalizedText(texts[i].LocId);
            texts[i].LocText = shaper is null ? text : shaper.Shape(text);
        }
    }
}
