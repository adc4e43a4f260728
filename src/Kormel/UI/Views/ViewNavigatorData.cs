using Kormel.Audio;

namespace Kormel.UI;

/// <summary>What a navigator does: show or hide one screen, with a sound when the switch happens.</summary>
public sealed class ViewNavigatorData
{
    public string m_viewId = "";

    /// <summary>Show when true, hide when false.</summary>
    public bool m_flag;

    public SfxData m_sfx = new();
}
