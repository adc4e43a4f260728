namespace Kormel.Pretend;

/// <summary>
/// One area kept in a <see cref="CollisionAreaIndex"/>: its collider with the collider's registration number, the
/// area with its index in the collider's areas, and the parent object of the collider's object, so that a hit
/// reaches them without going through the lists and objects again.
/// </summary>
internal readonly record struct IndexedArea(ICollider Collider, int Registration, ColliderData Data, int Area, PtdObject? OwnerParent);
