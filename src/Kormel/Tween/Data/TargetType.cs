namespace Kormel.Tween;

/// <summary>Which kind of element a tween writes to.</summary>
public enum TargetType
{
    Image = 0,
    AlphaGroup = 1,
    Rect = 2,
    Text = 3,
}
