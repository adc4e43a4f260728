namespace Kormel.Pretend;

/// <summary>A component that can be switched on and off and receives the scene's events.</summary>
public interface IActiveComponent : IComponent
{
    bool IsActive { get; set; }

    /// <summary>True when the component reacted.</summary>
    bool OnReceiveEvent(BaseSenderEv ev, EventScope scope);

    void BroadcastEvent(BaseSenderEv ev);
}
