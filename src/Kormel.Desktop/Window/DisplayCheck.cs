namespace Kormel.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library aborts the process when there is no
/// display server, so this is asked first.
/// </summary>
public static class DisplayCheck
{
    public static bool IsAvailable(out string reason)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            reason = "";
            return true;
        }

        if (HasValue("DISPLAY") || HasValue("WAYLAND_DISPLAY"))
        {
            reason = "";
            return true;
        }

        reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
        return false;
    }

    private static bool HasValue(string variable) => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(variable));
}
