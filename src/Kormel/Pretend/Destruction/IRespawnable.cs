namespace Kormel.Pretend;

/// <summary>A component whose object comes back after it was swallowed; the destruction controller drives it.</summary>
public interface IRespawnable : IComponent
{
    /// <summary>The coming back has begun (the object's components were reset).</summary>
    bool HasRespawned { get; set; }

    /// <summary>Advances the coming back; true while it still runs.</summary>
    bool Respawn(float dt);
}
