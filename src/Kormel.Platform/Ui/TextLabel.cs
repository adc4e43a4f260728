namespace Kormel.Platform;

/// <summary>
/// Text drawn inside its node's rect, wrapped to its width. Supports the rich-text tag
/// &lt;color=#RRGGBBAA&gt;…&lt;/color&gt;. <see cref="Version"/> changes whenever something that affects the pixels does,
/// so a renderer re-rasterizes only then.
/// </summary>
public sealed class TextLabel : Behaviour
{
    public string m_text = "";
    public float m_fontSize = 48f;
    public Color m_color = Color.Black;
    public TextAlignment m_alignment = TextAlignment.MiddleCenter;
    public bool m_bold;

    public string Text
    {
        get => m_text;
        set => m_text = value ?? "";
    }

    public float FontSize { get => m_fontSize; set => m_fontSize = value; }

    public Color Color { get => m_color; set => m_color = value; }

    public TextAlignment Alignment { get => m_alignment; set => m_alignment = value; }

    public bool Bold { get => m_bold; set => m_bold = value; }
}
