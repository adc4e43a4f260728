/*
 * Holds the banner's settings; UnitId, which AdmobController requests with, returns the Android
 * id.
 */
namespace Kormel.Monetization;

public sealed class BannerAdmobData
{
    public string m_tagName = "";
    public string m_unitIdIOS = "";
    public string m_unitIdAndroid = "";
    public bool m_setTagChild;

    public string UnitId => m_unitIdAndroid;
}
