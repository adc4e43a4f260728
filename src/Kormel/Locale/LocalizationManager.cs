using Kormel.Core;
using Kormel.Platform;
using Kormel.Serialization;

namespace Kormel.Locale;

/// <summary>
/// The global system of the display language: it loads one text table per offered language when the engine
/// starts, holds the current language, and looks texts up by id with a fallback to English. Language and text
/// ids compare by the runtime's id equality (ignoring letter case).
/// </summary>
public class LocalizationManager : Behaviour, ISystem, IAuthoringCheck
{
    public const string MissingTableLog = "{0}: there is no text table \"{1}\", so texts in \"{2}\" show as \"??\"";
    public const string TableProblemLog = "{0}: text table \"{1}\": {2}";
    public const string RepeatedLanguageLog = "{0}: \"{1}\" is offered more than once; its table is loaded once";

    /// <summary>The offered languages, each listed once.</summary>
    public LocaleLangData[] m_languages = [];

    private readonly string m_path = "locale";
    private readonly string m_prefix = "locale_";
    private readonly string m_defaultLanguage = "en";
    private readonly Dictionary<string, Dictionary<string, string>> m_localizedTexts = new(StringComparer.OrdinalIgnoreCase);
    private string? m_lang;

    /// <summary>The scene controller told of language changes; at most one, cleared on every scene load.</summary>
    public ILocaleListener? Listener { get; set; }

    /// <summary>The current language id; none until the game-layer system applies the saved one. Any text is taken.</summary>
    public string? Lang
    {
        get => m_lang;
        set
        {
            m_lang = value;
            Listener?.OnChangeLanguage(value ?? "");
        }
    }

    /// <summary>The ids of the languages whose tables were loaded.</summary>
    public IReadOnlyCollection<string> LoadedLanguages => m_localizedTexts.Keys;

    /// <summary>Whether a text table was loaded for that language id (ignoring letter case).</summary>
    public bool HasLanguage(string id) => m_localizedTexts.ContainsKey(id);

    /// <summary>Whether the current language is Arabic, whose texts are shaped before a label shows them.</summary>
    public bool IsArabic => string.Equals(m_lang, nameof(LocaleCode.ar), StringComparison.OrdinalIgnoreCase);

    public virtual void InitSystem()
    {
        m_localizedTexts.Clear();
        PlatformServices services = World!.Services;
        var reader = new CJson();
        for (int i = 0; i < m_languages.Length; i++)
        {
            string id = m_languages[i].m_code.ToString();
            string path = m_path + "/" + m_prefix + id;
            if (m_localizedTexts.ContainsKey(id))
            {
                services.Log.Warning(string.Format(RepeatedLanguageLog, Node.Name, id));
                continue;
            }

            string? json = services.Resources.LoadText(path);
            if (json is null)
            {
                services.Log.Error(string.Format(MissingTableLog, Node.Name, path, id));
                continue;
            }

            Dictionary<string, string> parsed = reader.Deserialize(json);
            for (int p = 0; p < reader.Problems.Count; p++)
            {
                services.Log.Warning(string.Format(TableProblemLog, Node.Name, path, reader.Problems[p]));
            }

            var table = new Dictionary<string, string>(parsed.Count, StringComparer.OrdinalIgnoreCase);
            foreach ((string key, string text) in parsed)
            {
                table[key] = text;
            }

            m_localizedTexts.Add(id, table);
        }
    }

    public virtual void StartSystem(KormEngine gameEngine)
    {
    }

    public virtual void UpdateSystem(float dt)
    {
    }

    /// <summary>A controller of the scene that went is never told again; the new scene's registers when it starts.</summary>
    public virtual void OnChangeScene(int index) => Listener = null;

    /// <summary>The back key: closes the language choice when it is open, and says whether it did.</summary>
    public virtual bool HandleBackKey() => false;

    /// <summary>Shows or hides the language choice, where the game has one.</summary>
    public virtual void Show(bool flag)
    {
    }

    /// <summary>
    /// The text of <paramref name="textId"/> in the current language, else in English, else "??". A current
    /// language without a table shows "??" for every id.
    /// </summary>
    public string GetLocalizedText(string? textId)
    {
        if (string.IsNullOrEmpty(textId) || m_lang is null || !m_localizedTexts.TryGetValue(m_lang, out Dictionary<string, string>? current))
        {
            return LocaleConstant.NotFoundLocaleText;
        }

        if (current.TryGetValue(textId, out string? text))
        {
            return text;
        }

        return m_localizedTexts.TryGetValue(m_defaultLanguage, out Dictionary<string, string>? fallback) && fallback.TryGetValue(textId, out string? english)
            ? english
            : LocaleConstant.NotFoundLocaleText;
    }

    public void Check(AuthoringProblems problems)
    {
        for (int i = 0; i < m_languages.Length; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (m_languages[j].m_code == m_languages[i].m_code)
                {
                    problems.Add($"{nameof(m_languages)}[{i}]", $"\"{m_languages[i].m_code}\" is already offered at [{j}]");
                    break;
                }
            }
        }
    }
}
