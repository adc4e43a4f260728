namespace Kormel.Locale;

/// <summary>The offered display languages. A language's id is the member's name ("en", "jp", "ar").</summary>
public enum LocaleCode
{
    en = 0,
    es = 1,
    it = 2,
    nl = 3,
    de = 4,
    ch = 5,
    jp = 6,
    fr = 7,
    ru = 8,
    pt = 9,
    sv = 10,
    ar = 11,
}
