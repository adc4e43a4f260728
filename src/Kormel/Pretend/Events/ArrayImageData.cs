namespace Kormel.Pretend;

/// <summary>One key of a picture table: its pictures by value id.</summary>
public class ArrayImageData
{
    public string m_id = "";
    public SpriteData[] m_valueData = [];
}
