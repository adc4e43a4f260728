namespace Kormel.Pretend;

/// <summary>A surface that falling objects land on.</summary>
public interface IGroundable : IComponent
{
    /// <summary>Whether the falling object's ground part touches this surface.</summary>
    bool IsGrounded(IGravityable gravityable);

    /// <summary>As <see cref="IsGrounded(IGravityable)"/>, given the object's <see cref="IGravityable.GroundBound"/> as read once for every ground it is tested against.</summary>
    bool IsGrounded(IGravityable gravityable, Box groundBound) => IsGrounded(gravityable);
}
