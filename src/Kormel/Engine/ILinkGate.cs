namespace Kormel.Core;

/// <summary>
/// What stands between the game and every link that leaves it: <see cref="KormEngine.OpenURLiOS"/> hands each link
/// to the engine's gate system, and only the gate can open it. A gate that lets the link go calls
/// <see cref="GatedLink.Open"/>; one that does not simply drops it.
/// </summary>
public interface ILinkGate
{
    void Ask(GatedLink link);

    /// <summary>The back key belongs to the gate while it asks, and closes it; true when the gate took the key.</summary>
    bool HandleBackKey();
}
