using System.Xml;

namespace Kormel.Platform;

/// <summary>
/// What an SVG must not do before it reaches a drawing library: nest deeper than <see cref="MaxNestingDepth"/>
/// (the library recurses per level and would overflow the stack), expand past <see cref="MaxElements"/> elements
/// once every &lt;use&gt; is counted as the copy it makes (a few kilobytes of references can stand for billions),
/// refer to anything outside the picture itself (a web address would be fetched, a file drawn), or declare
/// entities, which expand the same way references do.
/// </summary>
public static class SvgSafety
{
    public const int MaxNestingDepth = 64;
    public const int MaxElements = 20_000;

    private const string XLinkNamespace = "http://www.w3.org/1999/xlink";

    /// <summary>True when the picture may be drawn; otherwise the problem and the line it stands on.</summary>
    public static bool TryCheck(Stream stream, out string problem, out int line)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Parse, XmlResolver = null, IgnoreComments = true, MaxCharactersFromEntities = 1024 };
        var elements = new List<Element>();
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var open = new Stack<int>();
        problem = "";
        line = 1;
        try
        {
            using var reader = XmlReader.Create(stream, settings);
            var lines = (IXmlLineInfo)reader;
            while (reader.Read())
            {
                line = lines.LineNumber;
                // A plain DOCTYPE naming the public SVG DTD is harmless (it is never fetched); declared entities
                // are not, since each may expand to many others.
                if (reader.NodeType == XmlNodeType.DocumentType && reader.Value.Contains("<!ENTITY", StringComparison.Ordinal))
                {
                    problem = "an SVG must not declare entities in its DOCTYPE: they could make the picture expand without end";
                    return false;
                }

                if (reader.NodeType == XmlNodeType.EndElement)
                {
                    open.Pop();
                    continue;
                }

                if (reader.NodeType == XmlNodeType.Text || reader.NodeType == XmlNodeType.CDATA)
                {
                    if (open.Count > 0 && elements[open.Peek()].IsStyle && OutsideReference(reader.Value) is { } text)
                    {
                        problem = $"the picture refers to \"{text}\" outside itself; only references to its own parts (\"#id\") are drawn";
                        return false;
                    }

                    continue;
                }

                if (reader.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                if (open.Count >= MaxNestingDepth)
                {
                    problem = $"the picture nests its elements deeper than {MaxNestingDepth} levels";
                    return false;
                }

                if (elements.Count >= MaxElements)
                {
                    problem = $"the picture has more than {MaxElements} elements";
                    return false;
                }

                int index = elements.Count;
                var element = new Element(open.Count > 0 ? open.Peek() : -1, lines.LineNumber, reader.LocalName == "style");
                if (!ReadAttributes(reader, element, ids, index, out problem))
                {
                    return false;
                }

                elements.Add(element);
                if (element.Parent >= 0)
                {
                    elements[element.Parent].Children.Add(index);
                }

                if (!reader.IsEmptyElement)
                {
                    open.Push(index);
                }
            }
        }
        catch (XmlException e)
        {
            problem = "malformed SVG: " + e.Message;
            line = e.LineNumber > 0 ? e.LineNumber : line;
            return false;
        }

        return ExpandedSizeFits(elements, ids, out problem, out line);
    }

    private static bool ReadAttributes(XmlReader reader, Element element, Dictionary<string, int> ids, int index, out string problem)
    {
        problem = "";
        bool isUse = reader.LocalName == "use";
        for (bool more = reader.MoveToFirstAttribute(); more; more = reader.MoveToNextAttribute())
        {
            string name = reader.LocalName;
            string value = reader.Value;
            if (name == "id" && reader.NamespaceURI.Length == 0)
            {
                ids.TryAdd(value, index);
            }
            else if (name == "href" && (reader.NamespaceURI.Length == 0 || reader.NamespaceURI == XLinkNamespace))
            {
                string target = value.Trim();
                if (target.StartsWith('#'))
                {
                    if (isUse)
                    {
                        element.UseTarget = target[1..];
                    }
                }
                else if (!(target.StartsWith("data:", StringComparison.OrdinalIgnoreCase) && !isUse))
                {
                    problem = $"the picture refers to \"{value}\" outside itself; only references to its own parts (\"#id\") are drawn";
                    return false;
                }
            }
            else if (OutsideReference(value) is { } outside)
            {
                problem = $"the picture refers to \"{outside}\" outside itself; only references to its own parts (\"#id\") are drawn";
                return false;
            }
        }

        reader.MoveToElement();
        return true;
    }

    /// <summary>The first url(...) or @import in a style text that does not point at a part of the picture.</summary>
    private static string? OutsideReference(string text)
    {
        if (text.Contains("@import", StringComparison.OrdinalIgnoreCase))
        {
            return "@import";
        }

        int at = 0;
        while ((at = text.IndexOf("url(", at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            int close = text.IndexOf(')', at);
            string inner = (close < 0 ? text[(at + 4)..] : text[(at + 4)..close]).Trim().Trim('"', '\'').Trim();
            if (!inner.StartsWith('#'))
            {
                return inner;
            }

            at += 4;
        }

        return null;
    }

    /// <summary>
    /// Counts each element as itself plus its children, and each &lt;use&gt; as well as a copy of what it names;
    /// a reference that names its own ancestor would never end and is refused too.
    /// </summary>
    private static bool ExpandedSizeFits(List<Element> elements, Dictionary<string, int> ids, out string problem, out int line)
    {
        var sizes = new long[elements.Count];
        var state = new byte[elements.Count];
        problem = "";
        line = 1;
        for (int root = 0; root < elements.Count; root++)
        {
            if (elements[root].Parent >= 0)
            {
                continue;
            }

            var work = new Stack<(int Index, bool Done)>();
            work.Push((root, false));
            while (work.Count > 0)
            {
                (int i, bool done) = work.Pop();
                Element e = elements[i];
                if (done)
                {
                    long size = 1;
                    foreach (int child in e.Children)
                    {
                        size += sizes[child];
                    }

                    if (e.UseTarget is { } target && ids.TryGetValue(target, out int used))
                    {
                        size += sizes[used];
                    }

                    sizes[i] = Math.Min(size, MaxElements + 1L);
                    state[i] = 2;
                    if (sizes[i] > MaxElements)
                    {
                        problem = $"the picture expands to more than {MaxElements} elements once its <use> references are counted";
                        line = e.Line;
                        return false;
                    }

                    continue;
                }

                if (state[i] == 2)
                {
                    continue;
                }

                if (state[i] == 1)
                {
                    problem = "a <use> reference leads back to itself, so the picture would never end";
                    line = e.Line;
                    return false;
                }

                state[i] = 1;
                work.Push((i, true));
                foreach (int child in e.Children)
                {
                    work.Push((child, false));
                }

                if (e.UseTarget is { } t && ids.TryGetValue(t, out int u))
                {
                    work.Push((u, false));
                }
            }
        }

        return true;
    }

    private sealed class Element(int parent, int line, bool isStyle)
    {
        public bool IsStyle { get; } = isStyle;

        public int Parent { get; } = parent;

        public int Line { get; } = line;

        public List<int> Children { get; } = [];

        public string? UseTarget { get; set; }
    }
}
