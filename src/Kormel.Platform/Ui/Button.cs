namespace Kormel.Platform;

/// <summary>
/// Clicks call the authored bindings, then the run-time <see cref="Clicked"/> listeners, while the button is
/// interactable. A button that is not interactable still takes the click, so a tap on a greyed-out button does not
/// fall through to whatever lies behind it.
/// </summary>
public sealed class Button : Behaviour, IPointerClickHandler
{
    public List<PersistentCall> m_onClick = [];
    public bool m_interactable = true;

    public event Action? Clicked;

    public bool Interactable { get => m_interactable; set => m_interactable = value; }

    /// <summary>Its own flag, and no enabled alpha group on its node or above it switched to not interactable.</summary>
    public bool IsInteractable()
    {
        if (!m_interactable)
        {
            return false;
        }

        for (Node? n = Node; n is not null; n = n.Parent)
        {
            if (n.GetBehaviour<AlphaGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable())
        {
            return;
        }

        int count = m_onClick.Count;
        for (int i = 0; i < count && i < m_onClick.Count; i++)
        {
            m_onClick[i].Invoke();
        }

        Clicked?.Invoke();
    }
}
