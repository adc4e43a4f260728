namespace Kormel.Desktop;

public enum DrawCommandKind
{
    /// <summary>A picture (or a plain coloured rect without one) over a node's rect.</summary>
    Quad,

    /// <summary>A text label's raster, placed by its node's rect.</summary>
    Text,

    /// <summary>A mask starts: later commands are clipped to <see cref="DrawCommand.Clip"/>.</summary>
    PushClip,

    /// <summary>A mask ends: <see cref="DrawCommand.Clip"/> is the clip in force again.</summary>
    PopClip,
}
