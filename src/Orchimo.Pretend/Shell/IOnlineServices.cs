namespace Orchimo.Pretend;

/// <summary>The online-services layer of the platform: asked once at start to initialise; nothing waits for it.</summary>
public interface IOnlineServices
{
    /// <summary>Starts the initialisation for the named environment; may throw when the request cannot be made.</summary>
    void Initialize(string environmentName);
}
