/*
 * Record that an authored call fills from its argument for Panel.Show.
 */
namespace Kormel.Platform.Tests;

public sealed class NavData
{
    public string m_viewId = "";
    public bool m_flag;
}
