namespace Kormel.Platform.Tests;

internal static class TestHosts
{
    public static HostOptions Options(TempFolder data) => HostOptions.ForTests(data.Path, new EmptyResourceStore(), new PassThroughTextShaper());

    /// <summary>A host on a data folder nobody else uses, with the test doubles and an optional scene source.</summary>
    public static Host Create(TempFolder data, ISceneSource? scenes = null, float dt = HostOptions.DefaultFixedDeltaTime, IAudioDevice? audio = null) =>
        new(Options(data) with { SceneSource = scenes, FixedDeltaTime = dt, Audio = audio });

    /// <summary>A host running one scene, "Main", made of the given roots, started.</summary>
    public static Host Started(TempFolder data, Func<IReadOnlyList<Node>> build, float dt = HostOptions.DefaultFixedDeltaTime, IAudioDevice? audio = null)
    {
        Host host = Create(data, new TestSceneSource().Add("Main", build), dt, audio);
        host.Start();
        return host;
    }
}
