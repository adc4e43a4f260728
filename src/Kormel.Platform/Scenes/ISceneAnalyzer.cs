namespace Kormel.Platform;

/// <summary>
/// A check over a whole built scene that the layers above know how to make (how their records relate), run by
/// the validator after a clean build. What it finds are warnings: they fail validation only when asked to.
/// </summary>
public interface ISceneAnalyzer
{
    /// <summary>Warnings for one scene, each a full line starting with the value's <see cref="AuthoredValue.Where"/>.</summary>
    IReadOnlyList<string> Analyze(IReadOnlyList<AuthoredValue> values);
}
