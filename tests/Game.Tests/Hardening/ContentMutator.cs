/*
 * Mutate picks one of eight kinds of damage with equal chance and returns new bytes, leaving the
 * input as it was. Most kinds work on the decoded text; the invalid byte and the cut work on the
 * raw bytes. A kind that finds nothing to damage falls back to another: booleans to numbers,
 * numbers and strings to a dropped span. Each call moves the one Random on, so a result depends on
 * the seed and on all calls before it.
 */
using System.Globalization;
using System.Text;

namespace Orchimo.Game.Tests.Hardening;

/// <summary>
/// Damages a text file the way careless hands and broken disks do: a cut, a doubled or dropped span, a number
/// pushed to an extreme, a name emptied or misspelt, a stray invalid byte, a file cut short. Seeded, so a
/// failing case can be replayed from its seed.
/// </summary>
internal sealed class ContentMutator
{
    private static readonly string[] ExtremeNumbers = ["1e39", "-1e39", "NaN", "0", "-1", "2147483648", "99999999", "0.0000001", "-0"];
    private static readonly string[] OddTexts = ["", " ", "..", "/", "Main/Nowhere", "javascript:alert(1)", "\u202e", "null"];

    private readonly Random _random;

    public ContentMutator(int seed) => _random = new Random(seed);

    public byte[] Mutate(byte[] original)
    {
        string text = Encoding.UTF8.GetString(original);
        return _random.Next(8) switch
        {
            0 => Encoding.UTF8.GetBytes(ReplaceNumber(text)),
            1 => Encoding.UTF8.GetBytes(ReplaceString(text)),
            2 => Encoding.UTF8.GetBytes(DropSpan(text)),
            3 => Encoding.UTF8.GetBytes(DoubleSpan(text)),
            4 => Encoding.UTF8.GetBytes(SwapNeighbours(text)),
            5 => InsertInvalidByte(original),
            6 => original[..(_random.Next(original.Length + 1))],
            _ => Encoding.UTF8.GetBytes(ReplaceBoolean(text)),
        };
    }

    private string ReplaceNumber(string text)
    {
        List<(int Start, int Length)> numbers = Tokens(text, IsNumberStart, c => char.IsAsciiDigit(c) || c is '.' or 'e' or 'E' or '-' or '+');
        if (numbers.Count == 0)
        {
            return DropSpan(text);
        }

        (int start, int length) = numbers[_random.Next(numbers.Count)];
        return string.Concat(text.AsSpan(0, start), ExtremeNumbers[_random.Next(ExtremeNumbers.Length)], text.AsSpan(start + length));
    }

    private string ReplaceString(string text)
    {
        var quotes = new List<int>();
        for (int i = 0; i < text.Length; i++)
        {
            // A quote after a backslash belongs to the string's content and must not count, or the
            // pairing below would shift.
            if (text[i] == '"' && (i == 0 || text[i - 1] != '\\'))
            {
                quotes.Add(i);
            }
        }

        if (quotes.Count < 2)
        {
            return DropSpan(text);
        }

        // Doubling gives an even index, which is an opening quote: with six quotes it is 0, 2 or
        // 4. A last unpaired quote is never picked.
        int pair = _random.Next(quotes.Count / 2) * 2;
        int open = quotes[pair];
        int close = quotes[pair + 1];
        string inner = text[(open + 1)..close];
        // One time in three the last character is cut, "Cat" becoming "Ca". Texts of one character
        // or none always take an odd text instead.
        string replacement = _random.Next(3) == 0 && inner.Length > 1
            ? inner[..^1]
            : OddTexts[_random.Next(OddTexts.Length)];
        return string.Concat(text.AsSpan(0, open + 1), replacement, text.AsSpan(close));
    }

    private string ReplaceBoolean(string text)
    {
        // The search starts at a random place, so later booleans get their turn; starting at the
        // very end finds nothing and falls back.
        int at = text.IndexOf(_random.Next(2) == 0 ? "true" : "false", _random.Next(text.Length + 1), StringComparison.Ordinal);
        return at < 0 ? ReplaceNumber(text) : string.Concat(text.AsSpan(0, at), _random.Next(2) == 0 ? "null" : "\"yes\"", text.AsSpan(at + (text[at] == 't' ? 4 : 5)));
    }

    private string DropSpan(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        int start = _random.Next(text.Length);
        // Between 1 and 40 characters, clipped to what is left after start.
        int length = Math.Min(text.Length - start, 1 + _random.Next(40));
        return text.Remove(start, length);
    }

    private string DoubleSpan(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        int start = _random.Next(text.Length);
        int length = Math.Min(text.Length - start, 1 + _random.Next(200));
        return text.Insert(start + length, text.Substring(start, length));
    }

    private string SwapNeighbours(string text)
    {
        if (text.Length < 2)
        {
            return text;
        }

        // The last index is left out so that i + 1 stays inside the text.
        int i = _random.Next(text.Length - 1);
        char[] chars = text.ToCharArray();
        (chars[i], chars[i + 1]) = (chars[i + 1], chars[i]);
        return new string(chars);
    }

    private byte[] InsertInvalidByte(byte[] original)
    {
        int at = _random.Next(original.Length + 1);
        // Bytes 0xF8 to 0xFF occur nowhere in valid UTF-8, so the result can't decode cleanly
        // wherever the byte lands, the two ends included.
        return [.. original[..at], (byte)(0xF8 + _random.Next(8)), .. original[at..]];
    }

    /// <summary>
    /// A digit after a letter, digit or underscore belongs to a name, so the 1 in hat_1 is not
    /// taken for a number.
    /// </summary>
    private static bool IsNumberStart(string text, int i) =>
        (char.IsAsciiDigit(text[i]) || text[i] == '-') && (i == 0 || !char.IsAsciiLetterOrDigit(text[i - 1]) && text[i - 1] != '_');

    private static List<(int, int)> Tokens(string text, Func<string, int, bool> starts, Func<char, bool> continues)
    {
        var tokens = new List<(int, int)>();
        for (int i = 0; i < text.Length; i++)
        {
            if (!starts(text, i))
            {
                continue;
            }

            int end = i + 1;
            while (end < text.Length && continues(text[end]))
            {
                end++;
            }

            // The run is gathered loosely and judged here: "-1.5" is kept, while "1-2" fails to
            // parse and is left out whole.
            if (double.TryParse(text.AsSpan(i, end - i), NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                tokens.Add((i, end - i));
            }

            // The loop's own step then skips the character that ended the run, which can't start a
            // number itself.
            i = end;
        }

        return tokens;
    }
}
