namespace Kormel.Tween;

/// <summary>A target whose element a running tween can write without going through the target each update.</summary>
internal interface IDirectTweenTarget
{
    /// <summary>The writer for a tween whose holder is <paramref name="holder"/>; <see cref="TweenWriter.ThroughTarget"/> when none.</summary>
    TweenWriter WriterFor(Type holder);
}
