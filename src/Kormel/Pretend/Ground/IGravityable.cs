using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>A component that makes its object fall when it is let go of, until it lands on a ground and settles.</summary>
public interface IGravityable : IComponent
{
    /// <summary>The object's root rect: what falls.</summary>
    RectTransform GroundedArea { get; }

    /// <summary>The box, against the scene root, of the part of the object that must touch a ground.</summary>
    Box GroundBound { get; }

    /// <summary>The object is falling or settling. Clearing it ends the fall and resets the speed.</summary>
    bool ShouldFall { get; set; }

    /// <summary>The object has touched a ground and is settling. Setting it lands the object.</summary>
    bool BeganLanded { get; set; }

    /// <summary>One falling step.</summary>
    void OnFalling(float dt);

    /// <summary>One settling step; true when the object has come to rest.</summary>
    bool HasGrounded(float dt);
}
