namespace Kormel.UI;

/// <summary>The pointer moved during a drag of the node.</summary>
public delegate void OnSwiping(SwipeEventData ev);
