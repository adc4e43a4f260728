using System.Globalization;

namespace Kormel.Platform;

/// <summary>
/// The letters that have presentation forms: Arabic from Forms-B, the Persian and Urdu letters from Forms-A.
/// A letter missing here is drawn in its one nominal shape, so it counts as non-joining for its neighbours;
/// hamza is one of them, as its only form looks the same.
/// </summary>
internal static class ArabicLetterTable
{
    public const char Lam = '\u0644';
    public const char Tatweel = '\u0640';
    public const char ZeroWidthJoiner = '\u200D';

    private const char FirstLetter = '\u0622';
    private const char LastLetter = '\u06D3';

    private static readonly ArabicLetterForms[] s_forms = Build();

    public static bool TryGetForms(char c, out ArabicLetterForms forms)
    {
        if (c < FirstLetter || c > LastLetter)
        {
            forms = default;
            return false;
        }

        forms = s_forms[c - FirstLetter];
        return forms.Isolated != '\0';
    }

    public static ArabicJoiningType JoiningOf(char c)
    {
        if (TryGetForms(c, out var forms))
        {
            return forms.Joining;
        }

        if (c == Tatweel || c == ZeroWidthJoiner)
        {
            return ArabicJoiningType.JoinCausing;
        }

        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            ? ArabicJoiningType.Transparent
            : ArabicJoiningType.NonJoining;
    }

    /// <summary>The isolated lam-alef ligature for an alef that follows a lam; its final form is the next code point.</summary>
    public static bool TryGetLamAlef(char alef, out char isolatedLigature)
    {
        isolatedLigature = alef switch
        {
            '\u0622' => '\uFEF5',
            '\u0623' => '\uFEF7',
            '\u0625' => '\uFEF9',
            '\u0627' => '\uFEFB',
            _ => '\0',
        };
        return isolatedLigature != '\0';
    }

    private static ArabicLetterForms[] Build()
    {
        var forms = new ArabicLetterForms[LastLetter - FirstLetter + 1];

        void Right(char letter, char isolated) =>
            forms[letter - FirstLetter] = new(ArabicJoiningType.RightJoining, isolated, (char)(isolated + 1), isolated, (char)(isolated + 1));

        void Dual(char letter, char isolated) =>
            forms[letter - FirstLetter] = new(ArabicJoiningType.DualJoining, isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

        Right('\u0622', '\uFE81'); // alef with madda
        Right('\u0623', '\uFE83'); // alef with hamza above
        Right('\u0624', '\uFE85'); // waw with hamza
        Right('\u0625', '\uFE87'); // alef with hamza below
        Dual('\u0626', '\uFE89'); // yeh with hamza
        Right('\u0627', '\uFE8D'); // alef
        Dual('\u0628', '\uFE8F'); // beh
        Right('\u0629', '\uFE93'); // teh marbuta
        Dual('\u062A', '\uFE95'); // teh
        Dual('\u062B', '\uFE99'); // theh
        Dual('\u062C', '\uFE9D'); // jeem
        Dual('\u062D', '\uFEA1'); // hah
        Dual('\u062E', '\uFEA5'); // khah
        Right('\u062F', '\uFEA9'); // dal
        Right('\u0630', '\uFEAB'); // thal
        Right('\u0631', '\uFEAD'); // reh
        Right('\u0632', '\uFEAF'); // zain
        Dual('\u0633', '\uFEB1'); // seen
        Dual('\u0634', '\uFEB5'); // sheen
        Dual('\u0635', '\uFEB9'); // sad
        Dual('\u0636', '\uFEBD'); // dad
        Dual('\u0637', '\uFEC1'); // tah
        Dual('\u0638', '\uFEC5'); // zah
        Dual('\u0639', '\uFEC9'); // ain
        Dual('\u063A', '\uFECD'); // ghain
        Dual('\u0641', '\uFED1'); // feh
        Dual('\u0642', '\uFED5'); // qaf
        Dual('\u0643', '\uFED9'); // kaf
        Dual('\u0644', '\uFEDD'); // lam
        Dual('\u0645', '\uFEE1'); // meem
        Dual('\u0646', '\uFEE5'); // noon
        Dual('\u0647', '\uFEE9'); // heh
        Right('\u0648', '\uFEED'); // waw
        // Forms-B gives alef maksura only isolated and final shapes; it ends words, so it joins like alef.
        Right('\u0649', '\uFEEF'); // alef maksura
        Dual('\u064A', '\uFEF1'); // yeh

        Right('\u0671', '\uFB50'); // alef wasla
        Dual('\u0679', '\uFB66'); // tteh
        Dual('\u067A', '\uFB5E'); // tteheh
        Dual('\u067B', '\uFB52'); // beeh
        Dual('\u067E', '\uFB56'); // peh
        Dual('\u067F', '\uFB62'); // teheh
        Dual('\u0680', '\uFB5A'); // beheh
        Dual('\u0683', '\uFB76'); // nyeh
        Dual('\u0684', '\uFB72'); // dyeh
        Dual('\u0686', '\uFB7A'); // tcheh
        Dual('\u0687', '\uFB7E'); // tcheheh
        Right('\u0688', '\uFB88'); // ddal
        Right('\u068C', '\uFB84'); // dahal
        Right('\u068D', '\uFB82'); // ddahal
        Right('\u068E', '\uFB86'); // dul
        Right('\u0691', '\uFB8C'); // rreh
        Right('\u0698', '\uFB8A'); // jeh
        Dual('\u06A4', '\uFB6A'); // veh
        Dual('\u06A6', '\uFB6E'); // peheh
        Dual('\u06A9', '\uFB8E'); // keheh
        Dual('\u06AD', '\uFBD3'); // ng
        Dual('\u06AF', '\uFB92'); // gaf
        Dual('\u06B1', '\uFB9A'); // ngoeh
        Dual('\u06B3', '\uFB96'); // gueh
        // Forms-A has no initial or medial noon ghunna; it ends words in Urdu.
        Right('\u06BA', '\uFB9E'); // noon ghunna
        Dual('\u06BB', '\uFBA0'); // rnoon
        Dual('\u06BE', '\uFBAA'); // heh doachashmee
        Right('\u06C0', '\uFBA4'); // heh with yeh above
        Dual('\u06C1', '\uFBA6'); // heh goal
        Right('\u06C5', '\uFBE0'); // kirghiz oe
        Right('\u06C6', '\uFBD9'); // oe
        Right('\u06C7', '\uFBD7'); // u
        Right('\u06C8', '\uFBDB'); // yu
        Right('\u06C9', '\uFBE2'); // kirghiz yu
        Right('\u06CB', '\uFBDE'); // ve
        Dual('\u06CC', '\uFBFC'); // farsi yeh
        Dual('\u06D0', '\uFBE4'); // e
        Right('\u06D2', '\uFBAE'); // yeh barree
        Right('\u06D3', '\uFBB0'); // yeh barree with hamza above
        return forms;
    }
}
