using Kormel.Platform;

namespace Kormel;

/// <summary>An authored id for a sprite; components keep lists of these to pick pictures by id.</summary>
public sealed class SpriteData
{
    public string m_id = "";
    public Sprite? m_sprite;

    /// <summary>For the scene loader.</summary>
    public SpriteData()
    {
    }

    public SpriteData(string id, Sprite? sprite)
    {
        m_id = id;
        m_sprite = sprite;
    }
}
