namespace Kormel.Pretend;

/// <summary>Writes a text; with a positive <see cref="m_typeDuration"/> it is typed letter by letter.</summary>
public class TextEv : BaseReceiverEv
{
    public string m_text = "";

    /// <summary>Seconds per letter while the text is typed; 0 or less sets it at once.</summary>
    public float m_typeDuration;
}
