namespace Kormel.Core;

/// <summary>A global system: cloned under the engine from a template and alive for the whole run.</summary>
public interface ISystem
{
    /// <summary>Right after the system's node was cloned; only the systems before it exist.</summary>
    void InitSystem();

    /// <summary>After every system was initialised; other systems may be looked up here.</summary>
    void StartSystem(KormEngine gameEngine);

    /// <summary>Every frame, with the scaled time step in seconds.</summary>
    void UpdateSystem(float dt);

    /// <summary>After each scene load (the first scene too), with the loaded scene's build index.</summary>
    void OnChangeScene(int index);
}
