/*
 * Wraps a Host with a fixed frame length and one canvas root, so a test can add nodes, send input
 * through Driver and step frames through Host.
 */
using Kormel.Platform;

namespace Kormel.Tests.Shell;

/// <summary>A headless world with one canvas for widgets built in code; no scenes, no engine.</summary>
internal sealed class WidgetHost
{
    public WidgetHost(float dt)
    {
        string unusedData = Path.Combine(Path.GetTempPath(), "orchimo-widgets-unused");
        Host = new Host(HostOptions.ForTests(unusedData, new EmptyResourceStore(), new PassThroughTextShaper()) with { FixedDeltaTime = dt });
        // Done before the canvas is created, so the nodes are built with this world current.
        Host.World.MakeCurrent();
        Canvas = new Node("Canvas");
        Canvas.AddBehaviour<UiScaler>();
        Host.World.AddRoot(Canvas);
        Driver = new HostDriver(Host);
    }

    public Host Host { get; }

    public HostDriver Driver { get; }

    public Node Canvas { get; }

    public Node Add(string name)
    {
        return Canvas.AddChild(name);
    }
}
