using System.Text;

namespace Kormel.Platform.Tests;

public sealed class ArabicShaperTests
{
    private readonly ArabicShaper m_shaper = new();

    /// <summary>Logical text and the presentation forms a left-to-right label must draw, worked out by hand.</summary>
    public static TheoryData<string, string> HandShapedTexts => new()
    {
        // The language's own name: ain initial, reh final, beh initial, alef maksura final.
        { "عربى", "\uFEF0\uFE91\uFEAE\uFECB" },
        // Meem initial, reh final (reh never joins onward), hah initial, beh medial, alef final.
        { "مرحبا", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3" },
        { "لا", "\uFEFB" },
        { "لأ", "\uFEF7" },
        { "لإ", "\uFEF9" },
        { "لآ", "\uFEF5" },
        // Meem initial, then the final lam-alef because the lam joins the meem.
        { "ملا", "\uFEFC\uFEE3" },
        { "السلام عليكم", "\uFEE2\uFEDC\uFEF4\uFEE0\uFECB \uFEE1\uFEFC\uFEB4\uFEDF\uFE8D" },
        // A fatha does not break the joining and stays right behind the letter that carries it.
        { "بَيت", "\uFE96\uFEF4\uFE91\u064E" },
        { "لَا", "\uFEFB\u064E" },
        // Stacked shadda and fatha keep their order behind the beh.
        { "\u0631\u064E\u0628\u0651\u064E", "\uFE8F\u0651\u064E\uFEAD\u064E" },
        // Tatweel joins on both sides and keeps its own shape.
        { "ـبـ", "\u0640\uFE92\u0640" },
        { "لدي 3 تفاحات", "\uFE95\uFE8E\uFEA3\uFE8E\uFED4\uFE97 3 \uFEF1\uFEAA\uFEDF" },
        // Yeh after reh and alef after waw stand alone: reh and waw never join onward.
        { "عمري 10 سنوات", "\uFE95\uFE8D\uFEEE\uFEE8\uFEB3 10 \uFEF1\uFEAE\uFEE4\uFECB" },
        { "أحب Orchimo Pretend", "Orchimo Pretend \uFE90\uFEA3\uFE83" },
        // Brackets in a right-to-left run are mirrored, so they still open before the word they enclose.
        { "مرحبا (صديقي)", "(\uFEF2\uFED8\uFEF3\uFEAA\uFEBB) \uFE8E\uFE92\uFEA3\uFEAE\uFEE3" },
        { "العب (Play)", "(Play) \uFE90\uFECC\uFEDF\uFE8D" },
        // Persian: peh initial, dal final, reh isolated.
        { "پدر", "\uFEAD\uFEAA\uFB58" },
        // The zero width non-joiner ends the first part: farsi yeh final, khah initial after it.
        { "می\u200Cخواهم", "\uFEE2\uFEEB\uFE8D\uFEEE\uFEA7\u200C\uFBFD\uFEE3" },
        { "گچ ژ ک", "\uFB8E \uFB8A \uFB7B\uFB94" },
    };

    public static TheoryData<string, string> MultiLineTexts => new()
    {
        { "مرحبا\nعربى", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3\n\uFEF0\uFE91\uFEAE\uFECB" },
        { "مرحبا\r\nعربى", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3\r\n\uFEF0\uFE91\uFEAE\uFECB" },
        // Letters never join across a line break.
        { "ب\nب", "\uFE8F\n\uFE8F" },
        // A line without Arabic keeps its order, even inside an Arabic text.
        { "Orchimo (2)\nلا", "Orchimo (2)\n\uFEFB" },
        { "لا\n\nنعم", "\uFEFB\n\n\uFEE2\uFECC\uFEE7" },
    };

    public static TheoryData<string> TextsWithoutArabic => new()
    {
        string.Empty,
        "Leave the game?",
        "Line one\nLine two (2)",
        "中文",
        "日本語",
        "ру\u0301сский",
        "50% ( ) [ ]",
        // Arabic-Indic digits without letters are no right-to-left text.
        "١٢٣",
    };

    /// <summary>Sentences for the ICU comparison, beyond the hand-shaped ones.</summary>
    public static TheoryData<string> SentencesForIcu
    {
        get
        {
            var data = new TheoryData<string>
            {
                "هل تريد الخروج من اللعبة؟",
                "لا، شكرا",
                "السَّلَامُ عَلَيْكُمْ",
                "كم عمرك؟ 5 سنوات",
                "السعر 10.5 دينار",
                "خصم 50% اليوم",
                "٣ تفاحات و٤ موزات",
                "لعبة Orchimo Pretend 2 للأطفال",
                "ABC 123 مرحبا",
                "(مرحبا) Orchimo (Pretend)",
                "مرحبا [a] (b) {c}",
                "مرحبا «صديقي»",
                "قال: (اذهب (الآن))",
                "مـرحـبـا",
                "پدر و مادر گربه را دیدند",
                "Hello عالم!",
                "ءامن لئلا",
                "مرحبا (abc) def",
                "abc (def) مرحبا",
                "[(مرحبا])",
                ")مرحبا(",
                "مرحبا (",
                "١٫٥ كيلو",
                "1,000 دينار",
                "-5 درجات و+20",
                "الساعة 10:30 صباحا",
                "$5 فقط، و٥٪ خصم",
                "زوروا www.example.com اليوم",
                "😀 مرحبا 😀",
                "َمرحبا",
                "  مرحبا  ",
                "مرحبا\tعالم",
            };
            foreach (var row in HandShapedTexts)
            {
                data.Add((string)row[0]);
            }

            return data;
        }
    }

    /// <summary>
    /// The letters with presentation forms that ICU shapes too; ICU leaves some rarer Forms-A letters
    /// (alef wasla, veh, ng and others) in their nominal shape, and the Unicode check below covers those.
    /// </summary>
    public static TheoryData<char> LettersIcuShapes => new(LettersWithForms().Where(letter => IcuArabicReference.Instance?.HasFormsFor(letter) ?? true));

    public static TheoryData<string> ArabicTableTexts
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var text in LocaleTableReader.Read("ar").Values)
            {
                data.Add(text);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(HandShapedTexts))]
    public void Shape_ArabicText_GivesPresentationFormsInVisualOrder(string logical, string visual)
    {
        Assert.Equal(Describe(visual), Describe(m_shaper.Shape(logical)));
    }

    [Theory]
    [MemberData(nameof(MultiLineTexts))]
    public void Shape_MultiLineText_ShapesAndReordersEachLineOnItsOwn(string logical, string visual)
    {
        Assert.Equal(Describe(visual), Describe(m_shaper.Shape(logical)));
    }

    [Theory]
    [MemberData(nameof(TextsWithoutArabic))]
    public void Shape_TextWithoutArabic_ReturnsTheSameString(string text)
    {
        Assert.Same(text, m_shaper.Shape(text));
    }

    [Fact]
    public void LetterTable_EveryFormIsAPresentationFormOfThatLetter()
    {
        var wrong = new List<string>();
        foreach (var letter in LettersWithForms())
        {
            ArabicLetterTable.TryGetForms(letter, out var forms);
            foreach (var form in new[] { forms.Isolated, forms.Final, forms.Initial, forms.Medial })
            {
                if (form.ToString().Normalize(NormalizationForm.FormKC) != letter.ToString())
                {
                    wrong.Add($"{Describe(form.ToString())} is no form of {Describe(letter.ToString())}");
                }
            }
        }

        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData('\u0627')]
    [InlineData('\u0622')]
    [InlineData('\u0623')]
    [InlineData('\u0625')]
    public void LamAlef_BothFormsAreTheLigatureOfLamAndThatAlef(char alef)
    {
        Assert.True(ArabicLetterTable.TryGetLamAlef(alef, out var isolated));
        var expected = new string([ArabicLetterTable.Lam, alef]);
        Assert.Equal(expected, isolated.ToString().Normalize(NormalizationForm.FormKC));
        Assert.Equal(expected, ((char)(isolated + 1)).ToString().Normalize(NormalizationForm.FormKC));
    }

    [IcuTheory]
    [MemberData(nameof(LettersIcuShapes))]
    public void Shape_EveryLetterInEveryPosition_MatchesIcu(char letter)
    {
        var tatweel = ArabicLetterTable.Tatweel;
        foreach (var text in new[] { $"{letter}", $"{tatweel}{letter}", $"{letter}{tatweel}", $"{tatweel}{letter}{tatweel}" })
        {
            AssertMatchesIcu(text);
        }
    }

    [IcuTheory]
    [MemberData(nameof(SentencesForIcu))]
    public void Shape_Sentence_MatchesIcu(string text)
    {
        AssertMatchesIcu(text);
    }

    [IcuTheory]
    [MemberData(nameof(ArabicTableTexts))]
    public void Shape_EveryTextOfTheArabicTable_MatchesIcu(string text)
    {
        AssertMatchesIcu(text);
    }

    private static IEnumerable<char> LettersWithForms()
    {
        for (var c = '\u0600'; c <= '\u06FF'; c++)
        {
            if (ArabicLetterTable.TryGetForms(c, out _))
            {
                yield return c;
            }
        }
    }

    private void AssertMatchesIcu(string text)
    {
        var expected = IcuArabicReference.Instance!.ShapeAndReorder(text);
        Assert.Equal(Describe(expected), Describe(m_shaper.Shape(text)));
    }

    /// <summary>Code points, so a failure shows which form differs rather than two look-alike strings.</summary>
    private static string Describe(string text)
    {
        var builder = new StringBuilder();
        foreach (var c in text)
        {
            builder.Append(builder.Length == 0 ? string.Empty : " ").Append(((int)c).ToString("X4"));
        }

        return builder.ToString();
    }
}
