namespace Orchimo.Pretend;

public enum GateState
{
    /// <summary>No link waits; the panel is off.</summary>
    Closed,

    /// <summary>A link waits for the answer to the question on the panel.</summary>
    Asking,
}
