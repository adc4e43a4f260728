namespace Kormel.Platform;

/// <summary>Records a quit request; the host's frame loop ends when it sees it.</summary>
public sealed class AppControl : IAppControl
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
