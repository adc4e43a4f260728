namespace Kormel.Platform;

/// <summary>
/// Multiplies the alpha of its subtree. While not interactable, buttons below it do not click; while it does not
/// block the pointer, hits pass through its subtree.
/// </summary>
public sealed class AlphaGroup : Behaviour
{
    public float m_alpha = 1f;
    public bool m_interactable = true;
    public bool m_blocksPointer = true;

    public float Alpha { get => m_alpha; set => m_alpha = System.Math.Clamp(value, 0f, 1f); }

    public bool Interactable { get => m_interactable; set => m_interactable = value; }

    public bool BlocksPointer { get => m_blocksPointer; set => m_blocksPointer = value; }
}
