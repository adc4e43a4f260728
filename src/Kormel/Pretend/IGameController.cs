using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>What objects and components ask of their play scene.</summary>
public interface IGameController
{
    /// <summary>The scene's object root; a dragged object is lifted under it.</summary>
    RectTransform MainRoot { get; }

    /// <summary>Registers a component with the scene: data providers are collected and every controller is offered it.</summary>
    void RetainComponent(IComponent comp);

    /// <summary>A controller finished processing a component; the other controllers are told.</summary>
    void OnComponentProcessed(IComponentController processor, IComponent comp);

    void BeginComponentInteraction(PtdObject obj);

    void ProcessComponentInteraction(PtdObject obj);

    /// <summary>Sends an event from a component of <paramref name="obj"/> to every object of the scene.</summary>
    void BroadcastEvent(PtdObject obj, BaseSenderEv ev);

    /// <summary>Saves and leaves for another scene.</summary>
    void ToScene(string sceneId);

    /// <summary>The registered object with exactly that id, or none.</summary>
    PtdObject? GetObjectById(string id);

    /// <summary>The first answer of the scene's data providers of type <typeparamref name="T"/>, or none.</summary>
    T? GetProviderData<T>(SaveObjectData componentData)
        where T : class;
}
