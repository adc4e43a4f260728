namespace Kormel.Platform;

/// <summary>
/// A behaviour or authored record that can tell what authored data it cannot work with (an empty list that
/// must hold something, repeated ids, an axis other than 0 or 1). The scene loader calls it on every built
/// behaviour and record once all references are resolved, before anything enters the world; what it reports
/// fails the load like any other authoring problem, naming the file, line and JSON path.
/// </summary>
public interface IAuthoringCheck
{
    void Check(AuthoringProblems problems);
}
