namespace Kormel.Locale;

/// <summary>Told when the display language changes; the scene's text filler registers as one.</summary>
public interface ILocaleListener
{
    void OnChangeLanguage(string langId);
}
