namespace CrossPromo;

/// <summary>The screen edge along which the banner lies.</summary>
public enum Position
{
    top = 0,
    bottom = 1,
    left = 2,
    right = 3,
}
