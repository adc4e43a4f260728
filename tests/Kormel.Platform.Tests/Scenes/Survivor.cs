namespace Kormel.Platform.Tests;

/// <summary>Lives across scene loads and keeps count of its frames; reports each scene-loaded notification.</summary>
public sealed class Survivor : Behaviour
{
    public int m_startValue;

    private int _frames;

    public int Frames => _frames;

    protected internal override void Awake()
    {
        _frames = m_startValue;
        Node.MarkSurviveSceneLoad();
        World w = World!;
        w.Scenes.SceneLoaded += index => w.GetItem<ProbeLog>().Events.Add($"loaded {index}");
    }

    protected internal override void Update(float dt) => _frames++;
}
