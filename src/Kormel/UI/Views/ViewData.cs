namespace Kormel.UI;

/// <summary>A screen's identity in its scene.</summary>
public sealed class ViewData
{
    /// <summary>Unique within the scene.</summary>
    public string m_viewId = "";

    /// <summary>Shown when the scene starts.</summary>
    public bool m_isDefault;
}
