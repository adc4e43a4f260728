namespace Kormel.Monetization;

/// <summary>The rewarded unit: its ids, its rank among the networks and whether it is used.</summary>
public sealed class RewardAdmobData
{
    public string m_unitIdIOS = "";
    public string m_unitIdAndroid = "";
    public int m_showOrder;
    public bool m_shouldLoad;
    public bool m_setTagChild;

    public string UnitId => m_unitIdAndroid;
}
