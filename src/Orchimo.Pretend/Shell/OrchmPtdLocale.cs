using Kormel.Core;
using Kormel.Locale;
using Kormel.Platform;

namespace Orchimo.Pretend;

/// <summary>
/// The game's localization system. Its own node is the language panel: hidden once the tables have loaded, shown
/// by the menu's language button, and closed by picking a language or by the back key. The button of the current
/// language shows <see cref="m_currentLanguageSprite"/>. A picked language is remembered for the next start.
/// </summary>
public sealed class OrchmPtdLocale : LocalizationManager
{
    /// <summary>A language's button is the panel's node of this name followed by the language's code.</summary>
    public const string ButtonPathPrefix = "Panel/Lang_";

    /// <summary>The picture of the current language's button; the others keep their own.</summary>
    public Sprite? m_currentLanguageSprite;

    private readonly List<LanguageButton> _buttons = [];

    public override void InitSystem()
    {
        base.InitSystem();
        _buttons.Clear();
        foreach (LocaleLangData language in m_languages)
        {
            string code = language.m_code.ToString();
            if (Node.Find(ButtonPathPrefix + code)?.GetBehaviour<Image>() is { } image)
            {
                _buttons.Add(new LanguageButton(code, image, image.Sprite));
            }
        }

        Show(false);
    }

    public override void Show(bool flag)
    {
        if (flag)
        {
            MarkCurrentLanguage();
        }

        Node.SetActive(flag);
    }

    public override bool HandleBackKey()
    {
        if (!Node.ActiveSelf)
        {
            return false;
        }

        Show(false);
        return true;
    }

    /// <summary>The panel's buttons: switches the language, closes the panel and remembers the choice.</summary>
    public void SetLanguage(string id)
    {
        Lang = id;
        Show(false);
        KormEngine.Instance?.GetSystem<OrchmPtdSystem>()?.RememberSettings();
    }

    private void MarkCurrentLanguage()
    {
        foreach (LanguageButton button in _buttons)
        {
            bool current = m_currentLanguageSprite is not null && string.Equals(button.Code, Lang, StringComparison.OrdinalIgnoreCase);
            button.Image.Sprite = current ? m_currentLanguageSprite : button.Normal;
        }
    }

    private sealed record LanguageButton(string Code, Image Image, Sprite? Normal);
}
