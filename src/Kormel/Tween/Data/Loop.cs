namespace Kormel.Tween;

public enum Loop
{
    /// <summary>Each further pass starts again from the first step.</summary>
    Restart = 0,

    /// <summary>Each further pass runs the steps the other way round.</summary>
    Yoyo = 1,
}
