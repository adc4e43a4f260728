namespace Kormel.Locale;

/// <summary>The languages' display names, each in its own words, and the text of a failed lookup.</summary>
public static class LocaleConstant
{
    public const string NotFoundLocaleText = "??";

    public static readonly IReadOnlyDictionary<LocaleCode, string> LocaleStrings = new Dictionary<LocaleCode, string>
    {
        [LocaleCode.en] = "English",
        [LocaleCode.es] = "español",
        [LocaleCode.it] = "italiano",
        [LocaleCode.nl] = "Nederlands",
        [LocaleCode.de] = "Deutsche",
        [LocaleCode.ch] = "中文",
        [LocaleCode.jp] = "日本語",
        [LocaleCode.fr] = "français",
        [LocaleCode.ru] = "ру\u0301сский",
        [LocaleCode.pt] = "Portuguese",
        [LocaleCode.sv] = "Swedish",
        [LocaleCode.ar] = "عربى",
    };
}
