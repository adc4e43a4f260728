namespace Kormel.Locale;

/// <summary>One offered language, as the localization system's template lists it.</summary>
public struct LocaleLangData
{
    public LocaleCode m_code;

    public LocaleLangData(LocaleCode code) => m_code = code;
}
