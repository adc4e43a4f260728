namespace Kormel.Pretend;

/// <summary>Where a generated collider area sits inside its reference's height. Values are stored in scene files.</summary>
public enum AnchorType
{
    Center = 0,

    /// <summary>Against the reference's upper edge.</summary>
    Top = 1,

    /// <summary>Against the reference's lower edge.</summary>
    Bottom = 2,
}
