namespace Kormel.UI;

/// <summary>Once per frame while the pointer is down; <paramref name="dt"/> is the frame time in seconds.</summary>
public delegate void OnPressing(float dt);
