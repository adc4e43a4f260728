namespace Kormel.Pretend;

/// <summary>A component stepped every frame by its owner.</summary>
public interface IUpdateableComponent : IComponent
{
    void UpdateComponent(float dt);
}
