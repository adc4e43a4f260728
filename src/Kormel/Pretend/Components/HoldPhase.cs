namespace Kormel.Pretend;

/// <summary>Whether a pressable still counts hold time.</summary>
public enum HoldPhase
{
    Counting = 0,

    /// <summary>An additive hold has fired: it never fires again while the scene runs.</summary>
    Spent = 1,
}
