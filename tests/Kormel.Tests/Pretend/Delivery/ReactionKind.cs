namespace Kormel.Tests.Pretend.Delivery;

internal enum ReactionKind
{
    /// <summary>Only noted.</summary>
    Note,

    /// <summary>Broadcasts another event while the first is delivered.</summary>
    Reply,

    /// <summary>Switches a component of the scene on or off, earlier or later in the order of delivery.</summary>
    Switch,

    /// <summary>Gives the reacting object another parent object (or none), which changes later scopes.</summary>
    Reparent,
}
