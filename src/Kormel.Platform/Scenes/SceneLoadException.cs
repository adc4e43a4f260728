namespace Kormel.Platform;

/// <summary>A scene or template could not be built; each problem reads "FILE:LINE: JSON-PATH: message".</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems)) => Problems = problems;

    public SceneLoadException(string problem)
        : this([problem])
    {
    }

    public IReadOnlyList<string> Problems { get; }
}
