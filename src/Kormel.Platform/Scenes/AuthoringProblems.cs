namespace Kormel.Platform;

/// <summary>
/// Where an <see cref="IAuthoringCheck"/> reports. During a load each line names the file, the line and the
/// JSON path of the checked object or of one of its fields; built with <c>new()</c> (in a unit test of a check)
/// it keeps the plain "field: message" lines.
/// </summary>
public sealed class AuthoringProblems
{
    private readonly List<string> _lines = [];
    private Func<string, string, string>? _locate;

    public IReadOnlyList<string> Lines => _lines;

    public int Count => _lines.Count;

    /// <summary>A problem of the checked object as a whole.</summary>
    public void Add(string message) => Add("", message);

    /// <summary>
    /// A problem of one of the checked object's fields, by its code name, optionally reaching further into
    /// lists and records: "m_points", "m_colliders[2].m_id".
    /// </summary>
    public void Add(string field, string message) =>
        _lines.Add(_locate is not null ? _locate(field, message) : field.Length == 0 ? message : $"{field}: {message}");

    /// <summary>The loader points the next reports at one checked object.</summary>
    internal void LocateWith(Func<string, string, string> locate) => _locate = locate;
}
