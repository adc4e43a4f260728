using System.Numerics;

namespace Kormel.UI;

/// <summary>A click on the node while no swipe is under way; <paramref name="pos"/> is the pointer's screen position.</summary>
public delegate void OnTap(Vector2 pos);
