namespace Kormel.Core;

/// <summary>What a scene controller is handed: the engine, and the scene's other controllers by type.</summary>
public interface ISceneStarter
{
    KormEngine Engine { get; }

    /// <summary>The scene's first controller that is a <typeparamref name="T"/>, or none.</summary>
    T? GetController<T>()
        where T : class;
}
