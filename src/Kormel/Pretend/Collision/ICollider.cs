namespace Kormel.Pretend;

/// <summary>A component that gives its object named collider areas and decides which overlaps fire an event.</summary>
public interface ICollider : IActiveComponent
{
    /// <summary>The object's collider areas, the authored ones first, then the generated ones.</summary>
    IReadOnlyList<ColliderData> Colliders { get; }

    /// <summary>
    /// Offered an overlap found after a drop, written from the moved object's side whichever side this
    /// collider is on; true when one of its triggers accepted it and sent its event.
    /// </summary>
    bool ShouldCollide(OnCollideData collideData);
}
