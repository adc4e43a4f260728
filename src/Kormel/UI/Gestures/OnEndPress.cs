namespace Kormel.UI;

/// <summary>The pointer went up; <paramref name="totalPressTime"/> is how many seconds it was held down.</summary>
public delegate void OnEndPress(float totalPressTime);
