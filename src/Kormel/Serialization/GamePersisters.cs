using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Serialization;

/// <summary>
/// The system that owns every persister on its node and below: each loads its file during the engine's creation,
/// before any persister starts; afterwards they are handed out by type and saved together.
/// </summary>
public sealed class GamePersisters : Behaviour, ISystem
{
    private IPersister[] m_persisters = [];
    private IDataSerializer? m_serializer;

    public IReadOnlyList<IPersister> Persisters => m_persisters;

    public void InitSystem()
    {
        World world = World ?? throw new InvalidOperationException($"{Node.Name}: the persisters need a node in a world");
        PlatformServices services = world.Services;
        IDataSerializer serializer = new JsonDataSerializer(services.Files, services.Log, services.Clock);
        m_serializer = serializer;
        m_persisters = [.. Node.GetBehavioursInChildren<IPersister>(includeInactive: true)];
        for (int i = 0; i < m_persisters.Length; i++)
        {
            m_persisters[i].Init(serializer);
        }

        for (int i = 0; i < m_persisters.Length; i++)
        {
            m_persisters[i].StartPersister(this);
        }
    }

    public void StartSystem(KormEngine gameEngine)
    {
    }

    public void UpdateSystem(float dt)
    {
    }

    public void OnChangeScene(int index)
    {
    }

    /// <summary>The first persister that is a <typeparamref name="T"/>, or none.</summary>
    public T? GetPersister<T>()
        where T : class
    {
        for (int i = 0; i < m_persisters.Length; i++)
        {
            if (m_persisters[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void SaveAll()
    {
        if (m_serializer is null)
        {
            return;
        }

        for (int i = 0; i < m_persisters.Length; i++)
        {
            m_persisters[i].Save(m_serializer);
        }
    }

    public void ResetPersisters()
    {
        if (m_serializer is null)
        {
            return;
        }

        for (int i = 0; i < m_persisters.Length; i++)
        {
            m_persisters[i].Reset(m_serializer);
        }
    }
}
