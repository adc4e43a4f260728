namespace Kormel.Pretend;

/// <summary>
/// One area kept in a <see cref="CollisionAreaIndex"/>: its collider with the collider's registration number, and
/// the area with its index in the collider's areas, so that a hit reaches both without going through the lists.
/// </summary>
internal readonly record struct IndexedArea(ICollider Collider, int Registration, ColliderData Data, int Area);
