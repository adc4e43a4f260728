namespace Kormel.Monetization;

/// <summary>A placement of the second network: its game ids, its rank and whether it is used.</summary>
public sealed class VantorAdData
{
    public string m_gameIdIOS = "";
    public string m_gameIdAndroid = "";
    public int m_showOrder;
    public bool m_shouldLoad;

    public string GameId => m_gameIdAndroid;
}
