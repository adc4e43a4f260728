namespace Kormel.Pretend;

/// <summary>A surface that falling objects land on.</summary>
public interface IGroundable : IComponent
{
    /// <summary>Whether the falling object's ground part touches this surface.</summary>
    bool IsGrounded(IGravityable gravityable);
}
