namespace Kormel.Platform;

/// <summary>One category of settings handed to the second ads network ("privacy": "mode", "user": "nonbehavioral").</summary>
public sealed class VantorMetaData
{
    private readonly List<KeyValuePair<string, string>> _values = [];

    public VantorMetaData(string category) => Category = category ?? "";

    public string Category { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Values => _values;

    public void Set(string key, string value) => _values.Add(new KeyValuePair<string, string>(key, value));
}
