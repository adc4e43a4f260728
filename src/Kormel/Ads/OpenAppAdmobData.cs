namespace Kormel.Monetization;

/// <summary>An app-open unit; kept for the settings, nothing shows one: its ids, its rank among the networks and whether it is used.</summary>
public sealed class OpenAppAdmobData
{
    public string m_unitIdIOS = "";
    public string m_unitIdAndroid = "";
    public int m_showOrder;
    public bool m_shouldLoad;
    public bool m_setTagChild;

    public string UnitId => m_unitIdAndroid;
}
