namespace Kormel.Pretend;

/// <summary>
/// A component that sends events whose ids come from play data (a saved text), with an empty sender id, so no
/// scene file names them. The wiring lint takes such a component as able to trigger any receiver that an event
/// from its object with an empty sender id could reach.
/// </summary>
public interface IPlayDataEventSource
{
}
