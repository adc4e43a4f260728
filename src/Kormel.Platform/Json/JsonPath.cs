/*
 * Links path steps from a value back to the document's root and renders them as text on demand.
 * Field and Index return a new node that points at the one they were called on and leave that one
 * unchanged, so siblings can share a parent. JsonItemParser relies on this when it keeps an outer
 * path and goes back to it after a value.
 */
using System.Text;

namespace Kormel.Platform;

/// <summary>
/// A position inside a JSON document ("$.roots[0].behaviours[1].m_speed"), linked to its parent so that
/// building one costs a small object and the text is made only when a problem is reported.
/// </summary>
internal sealed class JsonPath
{
    public static readonly JsonPath Root = new(null, null, -1);

    private readonly JsonPath? _parent;
    private readonly string? _name;
    private readonly int _index;

    private JsonPath(JsonPath? parent, string? name, int index)
    {
        _parent = parent;
        _name = name;
        _index = index;
    }

    public JsonPath Field(string name) => new(this, name, -1);

    public JsonPath Index(int index) => new(this, null, index);

    public override string ToString()
    {
        var parts = new List<JsonPath>();
        // Walks from leaf to root, so the parts come out reversed and the next loop runs
        // backwards. The root has no parent and is left out; "$" stands for it.
        for (JsonPath? p = this; p is not null && p._parent is not null; p = p._parent)
        {
            parts.Add(p);
        }

        var text = new StringBuilder("$");
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            JsonPath p = parts[i];
            if (p._name is null)
            {
                text.Append('[').Append(p._index).Append(']');
            }
            else if (IsPlainName(p._name))
            {
                text.Append('.').Append(p._name);
            }
            else
            {
                text.Append("['").Append(p._name).Append("']");
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Decides the notation: "m_speed" is written as .m_speed, while "a b" becomes ['a b'] and an
    /// empty name [''].
    /// </summary>
    private static bool IsPlainName(string name)
    {
        if (name.Length == 0)
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
