namespace Kormel.Monetization;

/// <summary>Test settings of the consent step: a test device that behaves as if in the European Economic Area.</summary>
public sealed class AdmobTestConfig
{
    public bool m_testOn;

    /// <summary>The hashed id of the test device, as the network prints it.</summary>
    public string m_testDeviceID = "";
}
