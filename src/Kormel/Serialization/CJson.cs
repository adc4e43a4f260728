using System.Text;

namespace Kormel.Serialization;

/// <summary>
/// A minimal reader for flat JSON objects of quoted strings (the text tables). Everything outside a quoted key
/// is skipped; nothing between quotes is interpreted, so backslashes and line breaks stay as they are. Pairs cut
/// short by the end of the text are dropped, and a key given twice keeps its later value; both are noted in
/// <see cref="Problems"/> for the caller to report.
/// </summary>
public sealed class CJson
{
    public const string UnterminatedKeyProblem = "the text ends inside a key";
    public const string UnterminatedValueProblem = "the text ends inside the value of \"{0}\"";
    public const string DuplicateKeyProblem = "\"{0}\" is given more than once; the later value is kept";

    private readonly List<string> _problems = [];
    private StringReader? m_jsonReader;

    public char Quotes { get; set; } = '"';

    public char KvSeparator { get; set; } = ':';

    /// <summary>What the last <see cref="Deserialize"/> skipped or overrode.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public Dictionary<string, string> Deserialize(string json)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        _problems.Clear();
        using (m_jsonReader = new StringReader(json ?? ""))
        {
            StringReader reader = m_jsonReader;
            while (true)
            {
                reader.Read();
                if (reader.Peek() < 0)
                {
                    break;
                }

                if (reader.Peek() != Quotes)
                {
                    continue;
                }

                reader.Read();
                if (!TryCollect(reader, consumeClosingQuote: true, out string key))
                {
                    _problems.Add(UnterminatedKeyProblem);
                    break;
                }

                SkipWhiteSpace(reader);
                if (reader.Read() != KvSeparator)
                {
                    continue;
                }

                SkipWhiteSpace(reader);
                reader.Read();

                // The value's closing quote is left for the loop's first read, so a quote right after it opens a key.
                if (!TryCollect(reader, consumeClosingQuote: false, out string value))
                {
                    _problems.Add(string.Format(UnterminatedValueProblem, key));
                    break;
                }

                if (!table.TryAdd(key, value))
                {
                    _problems.Add(string.Format(DuplicateKeyProblem, key));
                    table[key] = value;
                }
            }
        }

        m_jsonReader = null;
        return table;
    }

    /// <summary>The characters up to the next quote; false when the text ends first.</summary>
    private bool TryCollect(StringReader reader, bool consumeClosingQuote, out string text)
    {
        var sb = new StringBuilder();
        while (true)
        {
            int c = reader.Peek();
            if (c < 0)
            {
                text = sb.ToString();
                return false;
            }

            if (c == Quotes)
            {
                if (consumeClosingQuote)
                {
                    reader.Read();
                }

                text = sb.ToString();
                return true;
            }

            sb.Append((char)reader.Read());
        }
    }

    private static void SkipWhiteSpace(StringReader reader)
    {
        while (reader.Peek() >= 0 && char.IsWhiteSpace((char)reader.Peek()))
        {
            reader.Read();
        }
    }
}
