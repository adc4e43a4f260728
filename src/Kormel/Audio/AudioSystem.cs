using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Audio;

/// <summary>
/// The global system all sound goes through. It drives the audio managers found on its node and below it:
/// they do not update themselves, so their sources advance exactly once per engine frame.
/// </summary>
public sealed class AudioSystem : Behaviour, ISystem
{
    private readonly List<IAudioManager> m_audioManagers = [];

    public IReadOnlyList<IAudioManager> AudioManagers => m_audioManagers;

    /// <summary>Collects the managers, inactive ones too, in hierarchy order, and initialises each.</summary>
    public void InitSystem()
    {
        m_audioManagers.Clear();
        Node.GetBehavioursInChildren(includeInactive: true, m_audioManagers);
        for (int i = 0; i < m_audioManagers.Count; i++)
        {
            m_audioManagers[i].InitAudioManager();
        }
    }

    public void StartSystem(KormEngine gameEngine)
    {
    }

    public void UpdateSystem(float dt)
    {
        for (int i = 0; i < m_audioManagers.Count; i++)
        {
            m_audioManagers[i].UpdateAudio(dt);
        }
    }

    public void OnChangeScene(int index)
    {
        for (int i = 0; i < m_audioManagers.Count; i++)
        {
            m_audioManagers[i].OnChangeScene(index);
        }
    }

    /// <summary>The first manager that is a <typeparamref name="T"/>, or none; components fetch the effects manager so.</summary>
    public T? GetManager<T>()
        where T : class
    {
        for (int i = 0; i < m_audioManagers.Count; i++)
        {
            if (m_audioManagers[i] is T manager)
            {
                return manager;
            }
        }

        return null;
    }
}
