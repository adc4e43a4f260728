namespace Kormel.Monetization;

/// <summary>The interstitial unit: its ids, its rank among the networks and whether it is used.</summary>
public sealed class InterstitialAdmobData
{
    public string m_unitIdIOS = "";
    public string m_unitIdAndroid = "";
    public int m_showOrder;
    public bool m_shouldLoad;
    public bool m_setTagChild;

    public string UnitId => m_unitIdAndroid;
}
