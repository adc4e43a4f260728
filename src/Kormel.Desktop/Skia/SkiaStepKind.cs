namespace Kormel.Desktop;

internal enum SkiaStepKind
{
    /// <summary>An image's <see cref="SkiaDrawStep.Source"/> drawn over <see cref="SkiaDrawStep.Target"/>.</summary>
    Picture,

    /// <summary><see cref="SkiaDrawStep.Target"/> filled with <see cref="SkiaDrawStep.Color"/>.</summary>
    Fill,

    /// <summary>Later steps are clipped to <see cref="SkiaDrawStep.Target"/>, in frame pixels.</summary>
    Clip,

    /// <summary>Later steps are not clipped.</summary>
    ClearClip,
}
