using System.Numerics;

namespace Kormel.Platform;

/// <summary>A picture drawn over its node's rect, tinted by its colour. Alpha-0 images still receive the pointer.</summary>
public sealed class Image : Behaviour
{
    public Sprite? m_sprite;
    public Color m_color = Color.White;
    public bool m_receivesPointer = true;
    public float m_fillAmount = 1f;

    public Sprite? Sprite { get => m_sprite; set => m_sprite = value; }

    public Color Color { get => m_color; set => m_color = value; }

    public bool ReceivesPointer { get => m_receivesPointer; set => m_receivesPointer = value; }

    /// <summary>Share of the picture drawn, 0..1, filled from the left.</summary>
    public float FillAmount { get => m_fillAmount; set => m_fillAmount = System.Math.Clamp(value, 0f, 1f); }

    /// <summary>The sprite's own size, or zero without a sprite.</summary>
    public Vector2 NativeSize => m_sprite?.NativeSize ?? Vector2.Zero;

    public void SetNativeSize()
    {
        if (m_sprite is not null)
        {
            Rect.SizeDelta = m_sprite.NativeSize - (Rect.Size - Rect.SizeDelta);
        }
    }
}
