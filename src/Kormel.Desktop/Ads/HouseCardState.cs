namespace Kormel.Desktop;

public enum HouseCardState
{
    /// <summary>No card on screen.</summary>
    Hidden,

    /// <summary>On screen, not closable yet.</summary>
    Opening,

    /// <summary>Closable; a rewarded card not yet watched to the end.</summary>
    Closable,

    /// <summary>A rewarded card watched to the end, waiting to be closed.</summary>
    Watched,
}
