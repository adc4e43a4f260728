namespace Kormel.Pretend;

/// <summary>A cross-object controller of a play scene, driven by the game controller.</summary>
public interface IComponentController
{
    /// <summary>An interaction with the object starts (a drag begins).</summary>
    void BeginInteraction(PtdObject obj);

    /// <summary>The interaction ended; the controller processes the object.</summary>
    void ProcessInteraction(PtdObject obj);

    /// <summary>Offered every component of every object while the objects initialise.</summary>
    void RetainComponent(IComponent comp);

    /// <summary>Another controller finished processing the component's object.</summary>
    void OnProcessedComponent(IComponent comp);

    /// <summary>Every frame, before the objects are updated.</summary>
    void UpdateController(float dt);

    /// <summary>Once, after every object has started.</summary>
    void OnStartGame();

    /// <summary>The scene is being left, after it was saved.</summary>
    void OnExitGame();
}
