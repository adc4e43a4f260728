using System.Numerics;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// A visible picture and the invisible touch area that takes its pointer events. Resizing gives the touch area the
/// picture's size, but never less than <see cref="Constants.TapAreaThreshold"/> on either axis, so small things
/// stay easy for small fingers.
/// </summary>
public sealed class ResizeableImage
{
    /// <summary>The visible picture whose size counts.</summary>
    public Image? m_reference;

    /// <summary>The touch area that receives the pointer events.</summary>
    public Image? m_target;

    /// <summary>Does nothing unless both images are set.</summary>
    public void Resize()
    {
        if (m_reference is null || m_target is null)
        {
            return;
        }

        Vector2 size = m_reference.Rect.Size;
        m_target.Rect.SetSize(MathF.Max(size.X, Constants.TapAreaThreshold.X), MathF.Max(size.Y, Constants.TapAreaThreshold.Y));
    }
}
