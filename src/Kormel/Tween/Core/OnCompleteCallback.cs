namespace Kormel.Tween;

/// <summary>Runs when a tween or a group of tweens completes; several targets run in the order they were added.</summary>
public delegate void OnCompleteCallback();
