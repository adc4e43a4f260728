namespace Kormel.Platform;

/// <summary>App-level requests: quitting at once.</summary>
public interface IAppControl
{
    bool QuitRequested { get; }

    void Quit();
}
