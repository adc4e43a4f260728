namespace Kormel;

/// <summary>Keeps the units it switched on, so they can be switched off again one by one or all at once.</summary>
public sealed class ToggleController<T>
    where T : class, IToggleableUnit
{
    private readonly List<T> m_toggleables = [];

    /// <summary>
    /// Switches an unlisted, off unit on and lists it (true). A listed unit is taken off the list when
    /// <paramref name="removeIfExists"/>, and switched off with it, so no unit is left on that the list forgot.
    /// </summary>
    public bool AddToggleable(T unit, bool removeIfExists)
    {
        if (m_toggleables.Contains(unit))
        {
            if (removeIfExists)
            {
                RemoveToggleable(unit);
            }

            return false;
        }

        if (unit.ToggleFlag())
        {
            return false;
        }

        unit.SetToggle();
        m_toggleables.Add(unit);
        return true;
    }

    public void RemoveToggleable(T unit)
    {
        if (unit.ToggleFlag())
        {
            unit.SetToggle();
        }

        m_toggleables.Remove(unit);
    }

    public void Clear()
    {
        foreach (T unit in m_toggleables)
        {
            unit.SetToggle();
        }

        m_toggleables.Clear();
    }

    public int Count() => m_toggleables.Count;

    public bool Contains(T unit) => m_toggleables.Contains(unit);

    public IReadOnlyList<T> GetToggleables() => m_toggleables;
}
