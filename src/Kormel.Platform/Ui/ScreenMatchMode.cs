namespace Kormel.Platform;

/// <summary>How a scaler turns the screen size into its scale factor.</summary>
public enum ScreenMatchMode
{
    MatchWidthOrHeight = 0,
    Expand = 1,
    Shrink = 2,
}
