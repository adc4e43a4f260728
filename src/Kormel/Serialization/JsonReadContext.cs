/*
 * Turns a failed read into an exception that says where in the text it happened. The reader pushes
 * a name or an index before it reads a value and pops it afterwards, so the stack follows the
 * nesting. One context belongs to one read of one text.
 */
using System.Text;

namespace Kormel.Serialization;

/// <summary>Where a read is, for messages: the JSON path of the value and its line and column in the text.</summary>
internal sealed class JsonReadContext
{
    private readonly byte[] _source;
    private readonly int _offset;
    private readonly List<(string? Name, int Index)> _path = [];

    public JsonReadContext(byte[] source, int offset)
    {
        _source = source;
        _offset = offset;
    }

    public void Push(string name) => _path.Add((name, -1));

    public void Push(int index) => _path.Add((null, index));

    /// <summary>
    /// Not reached when a read throws, so the path still names the failing value when
    /// JsonRecordConvert puts it in its own messages.
    /// </summary>
    public void Pop() => _path.RemoveAt(_path.Count - 1);

    public string Path
    {
        get
        {
            var sb = new StringBuilder("$");
            foreach ((string? name, int index) in _path)
            {
                if (name is not null)
                {
                    sb.Append('.').Append(name);
                }
                else
                {
                    sb.Append('[').Append(index).Append(']');
                }
            }

            return sb.ToString();
        }
    }

    public JsonRecordException Fail(string what, long tokenStart)
    {
        long absolute = _offset + tokenStart;
        int line = 1;
        long lineStart = 0;
        for (long i = 0; i < absolute && i < _source.Length; i++)
        {
            if (_source[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
        }

        return new JsonRecordException($"{Path}: {what} (line {line}, column {absolute - lineStart + 1})");
    }
}
