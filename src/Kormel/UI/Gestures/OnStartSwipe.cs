namespace Kormel.UI;

/// <summary>A drag of the node begins.</summary>
public delegate void OnStartSwipe(SwipeEventData ev);
