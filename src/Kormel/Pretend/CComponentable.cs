namespace Kormel.Generic;

/// <summary>An ordered list of components, optionally refusing a component it holds already.</summary>
public sealed class CComponentable<T>
    where T : class
{
    private readonly bool m_allowDuplicate;

    public CComponentable(bool allowDuplicate)
    {
        m_allowDuplicate = allowDuplicate;
    }

    public List<T> Components { get; private set; } = [];

    public bool AddComponent(T comp)
    {
        if (!m_allowDuplicate && Components.Contains(comp))
        {
            return false;
        }

        Components.Add(comp);
        return true;
    }

    public void AddComponents(IEnumerable<T> comps)
    {
        foreach (T comp in comps)
        {
            AddComponent(comp);
        }
    }

    public bool RemoveComponent(T comp) => Components.Remove(comp);

    /// <summary>The first component, in list order, that is a <typeparamref name="U"/>; or none.</summary>
    public U? GetComponent<U>()
        where U : class
    {
        for (int i = 0; i < Components.Count; i++)
        {
            if (Components[i] is U match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>A new list of every component that is a <typeparamref name="U"/>, in list order.</summary>
    public List<U> GetComponents<U>()
        where U : class
    {
        var matches = new List<U>();
        for (int i = 0; i < Components.Count; i++)
        {
            if (Components[i] is U match)
            {
                matches.Add(match);
            }
        }

        return matches;
    }
}
