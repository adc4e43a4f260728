namespace Kormel.Pretend;

/// <summary>How a receiving object is related to the object that sent an event. Values are stored in scene files.</summary>
public enum EventScope
{
    /// <summary>The sending object itself, or an object an event is handed to directly.</summary>
    Internal = 0,

    /// <summary>Neither the sender nor a sibling.</summary>
    Global = 1,

    /// <summary>The sender's parent, an object sharing the sender's parent, or a child of a parentless sender.</summary>
    Sibling = 2,
}
