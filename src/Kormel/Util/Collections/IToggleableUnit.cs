namespace Kormel;

public interface IToggleableUnit
{
    /// <summary>Flips the unit's state.</summary>
    void SetToggle();

    bool ToggleFlag();
}
