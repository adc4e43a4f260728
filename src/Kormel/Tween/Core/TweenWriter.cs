using System.Numerics;
using System.Runtime.CompilerServices;
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// The element a running tween writes each update, chosen once when the tween is made. A direct writer puts the
/// value on the rect or image itself, as its target's write would, so an update touches the tween and the
/// element only; any other target is written through its holder.
/// </summary>
internal readonly struct TweenWriter
{
    // One reference for every kind keeps a running tween's state small; the kind says what it is, and is set
    // together with it below.
    private readonly object? m_element;
    private readonly TweenWriteKind m_kind;

    private TweenWriter(TweenWriteKind kind, object element)
    {
        m_kind = kind;
        m_element = element;
    }

    public static TweenWriter ThroughTarget => default;

    public static TweenWriter ForAlpha(Image image) => new(TweenWriteKind.ImageAlpha, image);

    /// <summary>The writer for a tween of holder <paramref name="holder"/> over <paramref name="target"/>: direct when the target offers it.</summary>
    public static TweenWriter For(object? target, Type holder) =>
        target is IDirectTweenTarget direct ? direct.WriterFor(holder) : ThroughTarget;

    /// <summary>The rect writer for a move, scale or rotation holder; otherwise through the target.</summary>
    public static TweenWriter ForRectHolder(Type holder, RectTransform rect)
    {
        if (holder == typeof(TweenMoveData))
        {
            return new(TweenWriteKind.Position, rect);
        }

        if (holder == typeof(TweenScaleData))
        {
            return new(TweenWriteKind.Scale, rect);
        }

        return holder == typeof(TweenRotationData) ? new(TweenWriteKind.Rotation, rect) : ThroughTarget;
    }

    /// <summary>Writes <paramref name="value"/> to the element; false when the target must write it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryWrite(Vector4 value)
    {
        // Moves are most of what runs at once: their write stays in the caller's loop.
        if (m_kind == TweenWriteKind.Position)
        {
            Unsafe.As<RectTransform>(m_element!).SetPos(value.X, value.Y);
            return true;
        }

        return TryWriteOther(value);
    }

    private bool TryWriteOther(Vector4 value)
    {
        switch (m_kind)
        {
            case TweenWriteKind.Scale:
                ((RectTransform)m_element!).SetScale(value.X, value.Y);
                return true;
            case TweenWriteKind.Rotation:
                ((RectTransform)m_element!).SetRotation(value.X);
                return true;
            case TweenWriteKind.ImageAlpha:
                ((Image)m_element!).SetAlpha(value.X);
                return true;
            default:
                return false;
        }
    }
}
