namespace Kormel.UI;

/// <summary>A drag of the node ends.</summary>
public delegate void OnEndSwipe(SwipeEventData ev);
